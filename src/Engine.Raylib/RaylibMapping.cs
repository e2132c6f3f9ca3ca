using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlGamepadButton = Raylib_cs.GamepadButton;

namespace Engine.RaylibBackend;

/// <summary>
/// Pure conversions between the engine's types and raylib's, kept free of native calls so tests
/// can check them without a window.
/// </summary>
/// <remarks>
/// Handedness: our world is left-handed (x right, y up, the camera looks along +z, so +z is away
/// from the viewer); raylib is right-handed with cameras conventionally looking along -z. The one
/// mapping used everywhere is a mirror of z: world (x, y, z) is raylib (x, y, -z). A camera at
/// world position p therefore stands at raylib (p.x, p.y, -p.z) and looks at (p.x, p.y, -p.z - 1),
/// which keeps x to the right and y up on screen. The mirror reverses triangle winding, so the
/// world pass draws with back-face culling off.
/// </remarks>
public static class RaylibMapping
{
    /// <summary>A world point in raylib's coordinates.</summary>
    public static Vector3 ToRaylib(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>The raylib camera for our camera view (perspective, y up).</summary>
    public static Camera3D ToCamera3D(CameraView view)
    {
        var eye = ToRaylib(view.Position);
        return new Camera3D
        {
            Position = eye,
            Target = eye + ToRaylib(view.Forward),
            Up = Vector3.UnitY,
            FovY = view.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    /// <summary>Float channels to bytes, clamped to 0..255.</summary>
    public static RlColor ToRaylib(Engine.Color c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>The raylib key for an engine key; <see cref="KeyboardKey.Null"/> for <see cref="Key.None"/>.</summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Space => KeyboardKey.Space,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.PageUp => KeyboardKey.PageUp,
        Key.PageDown => KeyboardKey.PageDown,
        Key.Home => KeyboardKey.Home,
        Key.End => KeyboardKey.End,
        Key.F11 => KeyboardKey.F11,
        Key.F12 => KeyboardKey.F12,
        Key.A => KeyboardKey.A,
        Key.D => KeyboardKey.D,
        Key.S => KeyboardKey.S,
        Key.W => KeyboardKey.W,
        Key.B => KeyboardKey.B,
        Key.C => KeyboardKey.C,
        Key.E => KeyboardKey.E,
        Key.F => KeyboardKey.F,
        Key.G => KeyboardKey.G,
        Key.H => KeyboardKey.H,
        Key.I => KeyboardKey.I,
        Key.J => KeyboardKey.J,
        Key.K => KeyboardKey.K,
        Key.L => KeyboardKey.L,
        Key.M => KeyboardKey.M,
        Key.N => KeyboardKey.N,
        Key.O => KeyboardKey.O,
        Key.P => KeyboardKey.P,
        Key.Q => KeyboardKey.Q,
        Key.R => KeyboardKey.R,
        Key.T => KeyboardKey.T,
        Key.U => KeyboardKey.U,
        Key.V => KeyboardKey.V,
        Key.X => KeyboardKey.X,
        Key.Y => KeyboardKey.Y,
        Key.Z => KeyboardKey.Z,
        Key.Zero => KeyboardKey.Zero,
        Key.One => KeyboardKey.One,
        Key.Two => KeyboardKey.Two,
        Key.Three => KeyboardKey.Three,
        Key.Four => KeyboardKey.Four,
        Key.Five => KeyboardKey.Five,
        Key.Six => KeyboardKey.Six,
        Key.Seven => KeyboardKey.Seven,
        Key.Eight => KeyboardKey.Eight,
        Key.Nine => KeyboardKey.Nine,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.Delete => KeyboardKey.Delete,
        Key.F5 => KeyboardKey.F5,
        _ => KeyboardKey.Null,
    };

    /// <summary>The engine key for a raylib key code (as <c>GetKeyPressed</c> returns it), or <see cref="Key.None"/>.</summary>
    public static Key FromRaylib(int keyCode)
    {
        var table = ReverseKeys.Value;
        return table.TryGetValue(keyCode, out var key) ? key : Key.None;
    }

    /// <summary>The raylib button for a gamepad button: d-pad on the left face, South/East on the right face.</summary>
    public static RlGamepadButton ToRaylib(Engine.GamepadButton button) => button switch
    {
        Engine.GamepadButton.DPadUp => RlGamepadButton.LeftFaceUp,
        Engine.GamepadButton.DPadDown => RlGamepadButton.LeftFaceDown,
        Engine.GamepadButton.DPadLeft => RlGamepadButton.LeftFaceLeft,
        Engine.GamepadButton.DPadRight => RlGamepadButton.LeftFaceRight,
        Engine.GamepadButton.South => RlGamepadButton.RightFaceDown,
        Engine.GamepadButton.East => RlGamepadButton.RightFaceRight,
        Engine.GamepadButton.Start => RlGamepadButton.MiddleRight,
        Engine.GamepadButton.West => RlGamepadButton.RightFaceLeft,
        Engine.GamepadButton.North => RlGamepadButton.RightFaceUp,
        Engine.GamepadButton.Back => RlGamepadButton.MiddleLeft,
        Engine.GamepadButton.LeftShoulder => RlGamepadButton.LeftTrigger1,
        Engine.GamepadButton.RightShoulder => RlGamepadButton.RightTrigger1,
        _ => RlGamepadButton.Unknown,
    };

    /// <summary>
    /// An engine axis from raylib's reading: sticks pass through; triggers, which raylib reads -1
    /// at rest and +1 fully pulled, become 0 to 1.
    /// </summary>
    public static float FromRaylibAxis(GamepadAxis axis, float raw) => axis switch
    {
        GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger => Math.Clamp((raw + 1f) * 0.5f, 0f, 1f),
        _ => Math.Clamp(raw, -1f, 1f),
    };

    /// <summary>The raylib axis of an engine axis.</summary>
    public static Raylib_cs.GamepadAxis ToRaylib(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => Raylib_cs.GamepadAxis.LeftX,
        GamepadAxis.LeftY => Raylib_cs.GamepadAxis.LeftY,
        GamepadAxis.RightX => Raylib_cs.GamepadAxis.RightX,
        GamepadAxis.RightY => Raylib_cs.GamepadAxis.RightY,
        GamepadAxis.LeftTrigger => Raylib_cs.GamepadAxis.LeftTrigger,
        _ => Raylib_cs.GamepadAxis.RightTrigger,
    };

    private static readonly Lazy<Dictionary<int, Key>> ReverseKeys = new(() =>
    {
        var table = new Dictionary<int, Key>();
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None) table[(int)ToRaylib(key)] = key;
        return table;
    });
}
