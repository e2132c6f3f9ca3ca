/*
 * Checks the conversions between the engine's conventions and raylib's: camera and world points,
 * keys, gamepad buttons and axes, and colours. The camera tests do not compare coordinates
 * directly. They project a world point through the converted camera, with Clip and then Ndc, and
 * look at where it lands on screen, so a flipped axis in either the camera or the point shows up
 * as a wrong direction.
 */
using System.Numerics;
using Engine.RaylibBackend;
using Raylib_cs;

namespace Engine.Tests.Raylib;

public class RaylibMappingTests
{
    /// <summary>
    /// The camera stands at z = -10, 2 m up; the tests expect it to look towards +z.
    /// </summary>
    private static readonly CameraView View = new(new Vector3(0, 2, -10), 60f, 0.1f, 1000f, Color.Black);

    /// <summary>Projects a world point the way raylib's BeginMode3D does (right-handed look-at, GL perspective).</summary>
    private static Vector4 Clip(CameraView view, Vector3 world)
    {
        var cam = RaylibMapping.ToCamera3D(view);
        // System.Numerics multiplies row vectors from the left, so the view matrix comes before
        // the projection.
        var lookAt = Matrix4x4.CreateLookAt(cam.Position, cam.Target, cam.Up);
        var perspective = Matrix4x4.CreatePerspectiveFieldOfView(cam.FovY * MathF.PI / 180f, 16f / 9f, view.Near, view.Far);
        return Vector4.Transform(new Vector4(RaylibMapping.ToRaylib(world), 1), lookAt * perspective);
    }

    private static Vector3 Ndc(CameraView view, Vector3 world)
    {
        var c = Clip(view, world);
        // W is positive only in front of the camera. Dividing by a negative W would mirror the
        // point and give a believable but wrong position.
        Assert.True(c.W > 0, $"{world} should be in front of the camera");
        return new Vector3(c.X, c.Y, c.Z) / c.W;
    }

    [Fact]
    public void Farther_z_looks_smaller_and_is_deeper()
    {
        // The two points differ only in z, 15 m and 5 m from the camera, so the nearer one should
        // lie about three times as far from the centre.
        var far = Ndc(View, new Vector3(4, 4, 5));
        var near = Ndc(View, new Vector3(4, 4, -5));
        Assert.True(far.X < near.X && far.Y < near.Y, "the far point sits nearer the centre of the screen");
        Assert.True(far.Z > near.Z, "the far point loses the depth test against the near one");
    }

    [Theory]
    [InlineData(1f, 2f, 0f, 1, 0)]   // +x is right
    [InlineData(-1f, 2f, 0f, -1, 0)]
    [InlineData(0f, 3f, 0f, 0, 1)]   // +y is up
    [InlineData(0f, 1f, 0f, 0, -1)]
    [InlineData(0f, 2f, 40f, 0, 0)]  // straight ahead stays in the centre at any distance
    public void Screen_directions(float x, float y, float z, int signX, int signY)
    {
        var ndc = Ndc(View, new Vector3(x, y, z));
        // Rounded first, so that a tiny rounding error counts as 0 and not as a direction.
        Assert.Equal(signX, Math.Sign(MathF.Round(ndc.X, 5)));
        Assert.Equal(signY, Math.Sign(MathF.Round(ndc.Y, 5)));
    }

    [Fact]
    public void Points_behind_the_camera_are_not_in_front()
    {
        // One metre behind the camera. Clip is called directly, since Ndc would fail on such a
        // point.
        Assert.True(Clip(View, new Vector3(0, 2, -11)).W < 0);
    }

    [Fact]
    public void Camera_follows_its_position()
    {
        var moved = View with { Position = new Vector3(50, -3, 7) };
        var centre = Ndc(moved, new Vector3(50, -3, 20));
        Assert.Equal(0, centre.X, 5);
        Assert.Equal(0, centre.Y, 5);
        Assert.Equal(60f, RaylibMapping.ToCamera3D(moved).FovY);
        Assert.Equal(CameraProjection.Perspective, RaylibMapping.ToCamera3D(moved).Projection);
    }

    [Fact]
    public void Every_key_maps_to_its_own_raylib_key_and_back()
    {
        // Add returns false for a value already there, which catches two engine keys sharing one
        // raylib key.
        var seen = new HashSet<KeyboardKey>();
        foreach (var key in Enum.GetValues<Key>().Where(k => k != Key.None))
        {
            var rl = RaylibMapping.ToRaylib(key);
            Assert.NotEqual(KeyboardKey.Null, rl);
            Assert.True(seen.Add(rl), $"{key} shares {rl} with another key");
            Assert.Equal(key, RaylibMapping.FromRaylib((int)rl));
        }
        // F1 stands for raylib keys the engine has no use for, and 0 for no key; both must come
        // back as None.
        Assert.Equal(Key.None, RaylibMapping.FromRaylib((int)KeyboardKey.F1));
        Assert.Equal(Key.None, RaylibMapping.FromRaylib(0));
    }

    [Fact]
    public void Every_gamepad_button_maps_to_its_own_raylib_button()
    {
        var mapped = Enum.GetValues<GamepadButton>().Select(RaylibMapping.ToRaylib).ToList();
        // Written with its namespace because the engine has an enum of the same name.
        Assert.DoesNotContain(Raylib_cs.GamepadButton.Unknown, mapped);
        Assert.Equal(mapped.Count, mapped.Distinct().Count());
    }

    /// <summary>
    /// Triggers go from -1..1 to 0..1, so a raw 0 is (0 + 1) / 2 = 0.5. Sticks keep their value but
    /// are limited, so 1.3 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(GamepadAxis.RightTrigger, -1f, 0f)]   // at rest raylib reads -1
    [InlineData(GamepadAxis.RightTrigger, 0f, 0.5f)]
    [InlineData(GamepadAxis.LeftTrigger, 1f, 1f)]
    [InlineData(GamepadAxis.LeftX, -0.7f, -0.7f)]     // sticks pass through
    [InlineData(GamepadAxis.LeftY, 1.3f, 1f)]
    public void Triggers_read_from_0_at_rest_to_1_pulled_and_sticks_pass_through(GamepadAxis axis, float raw, float expected)
    {
        Assert.Equal(expected, RaylibMapping.FromRaylibAxis(axis, raw), 5);
    }

    [Fact]
    public void Every_gamepad_axis_maps_to_its_own_raylib_axis()
    {
        var mapped = Enum.GetValues<GamepadAxis>().Select(RaylibMapping.ToRaylib).ToList();
        Assert.Equal(mapped.Count, mapped.Distinct().Count());
    }

    /// <summary>
    /// 0.5 * 255 = 127.5 gives 128, values outside 0 to 1 are clamped, and NaN becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 1f, 1f, 128, 0, 255, 255)]
    [InlineData(1.5f, -0.2f, float.NaN, 2f, 255, 0, 0, 255)]
    public void Colours_become_clamped_bytes(float r, float g, float b, float a, int r8, int g8, int b8, int a8)
    {
        var c = RaylibMapping.ToRaylib(new Color(r, g, b, a));
        Assert.Equal((r8, g8, b8, a8), (c.R, c.G, c.B, c.A));
    }
}
