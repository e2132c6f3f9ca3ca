using System.Numerics;
using Engine;
using Track;
using Track.MRG;

namespace TrialRide.Look;

/// <summary>
/// The world behind the road: a sky gradient, three layers of hills at growing distances (the
/// camera's perspective makes them drift slower the farther they are), slow clouds, and stars at
/// night. Follows the loaded pack: each pack gets its theme's colours, passed on to the ground, the
/// road and the camera's clear colour, and hills shaped from its id, so two packs never look alike.
/// </summary>
public sealed class Backdrop : Component
{
    private const float SkyDistance = 700f;
    private const float CloudDistance = 420f;
    private const int CloudsPerTile = 6;
    private const float CloudTile = 900f;
    private const float CloudDrift = 1.5f;
    private const int StarsPerTile = 70;
    private const float StarTile = 900f;

    /// <summary>Distance in front of the camera (m), length of the main hills (m), height (m), and how much the layer rises with the camera (0 stays on the ground, 1 moves with the view).</summary>
    private static readonly (float Distance, float Wavelength, float Height, float Follow)[] Layers =
    [
        (330f, 300f, 62f, 0.85f),
        (160f, 140f, 26f, 0.6f),
        (75f, 60f, 9f, 0.3f),
    ];

    public GroundView Ground = null!;
    public PathRenderer Road = null!;

    private readonly HillProfile[] hills = new HillProfile[Layers.Length];
    // The hills' tops drawn this frame, layer by layer, for the smoothed line along them.
    private readonly List<Vector3> tops = [];
    private readonly int[] topsEnd = new int[Layers.Length];
    private readonly Vector3[] cloudPuffs = new Vector3[CloudsPerTile * 4];
    private readonly float[] cloudSizes = new float[CloudsPerTile * 4];
    private readonly Vector2[] stars = new Vector2[StarsPerTile];
    private Mod? shownMod;
    private Level? shownLevel;
    private float groundY;

    /// <summary>The theme now shown.</summary>
    public Theme Theme { get; private set; } = ThemeTable.Meadow;

    protected override void Awake() => Show(0, null);

    protected override void Update()
    {
        var store = GameManager.Instance?.ModStore;
        var mod = store?.ActualMod;
        if (mod is not null && !ReferenceEquals(mod, shownMod))
        {
            shownMod = mod;
            Show(mod.Id, mod.Name);
        }
        var level = store?.ActualLevel;
        if (level is not null && !ReferenceEquals(level, shownLevel))
        {
            shownLevel = level;
            groundY = LowestPoint(Ground.Track.PointsView);
        }
    }

    /// <summary>Switches to the theme and hills of a pack.</summary>
    public void Show(int modId, string? name)
    {
        Theme = ThemeTable.For(modId, name);
        for (int i = 0; i < Layers.Length; i++)
            hills[i] = new HillProfile(modId * 7919 + i * 104729, Layers[i].Wavelength, Theme.Hills);
        var random = new Random(modId ^ 0x5EED);
        for (int c = 0; c < CloudsPerTile; c++)
        {
            float x = (c + (float)random.NextDouble() * 0.6f) * CloudTile / CloudsPerTile;
            float y = 45f + (float)random.NextDouble() * 80f;
            for (int p = 0; p < 4; p++)
            {
                cloudPuffs[c * 4 + p] = new Vector3(x + (p - 1.5f) * 11f + (float)random.NextDouble() * 4f, y + (p % 2) * 4f, 0f);
                cloudSizes[c * 4 + p] = 7f + (float)random.NextDouble() * 6f;
            }
        }
        for (int s = 0; s < stars.Length; s++)
            stars[s] = new Vector2((float)random.NextDouble() * StarTile, 20f + (float)random.NextDouble() * 260f);

        Ground.SurfaceColor = Theme.Surface;
        Ground.EarthColor = Theme.Earth;
        Road.PathMaterial.MainColor = Theme.Road;
        if (Scene?.MainCamera is { } camera) camera.Background = Theme.SkyHorizon;
    }

    protected override void OnRender(IRenderer renderer)
    {
        var camera = Scene.MainCamera;
        if (camera is null) return;
        var view = camera.View;
        var size = renderer.ScreenSize;
        float aspect = size.Y > 0 ? size.X / size.Y : 16f / 9f;
        float tanHalf = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        float tanPitch = MathF.Tan(view.Pitch * MathF.PI / 180f);

        // Nearest first, so the depth test spares the renderer most of the farther layers; and each
        // farther layer stops where the nearer one's foot hides it, so the software renderer fills
        // each pixel of the hills about once.
        float hiddenBelow = EarthCoversBelow(renderer, view, tanHalf, tanPitch);
        tops.Clear();
        for (int i = Layers.Length - 1; i >= 0; i--) hiddenBelow = DrawHills(renderer, view, i, hiddenBelow, tanHalf, tanPitch, aspect);
        if (Theme.Weather != Weather.Stars) DrawClouds(renderer, view, tanHalf, aspect);
        else DrawStars(renderer, view, tanHalf, aspect);
        DrawSky(renderer, view, tanHalf, tanPitch, aspect);
        DrawHillEdges(renderer);
    }

    /// <summary>
    /// A line of each layer's colour along its tops, drawn once what lies behind them (farther hills,
    /// the sky) is there: smoothed by the renderer when multisampling is off, it blends the stair
    /// steps of the hills' edge into what is behind. Nearer layers and the ground hide it by depth.
    /// </summary>
    private void DrawHillEdges(IRenderer r)
    {
        r.BeginLines(smooth: true);
        int start = 0;
        for (int layer = Layers.Length - 1; layer >= 0; layer--)
        {
            r.SetColor(Theme.HillLayer(layer));
            for (int i = start + 1; i < topsEnd[layer]; i++)
            {
                r.Vertex(tops[i - 1]);
                r.Vertex(tops[i]);
            }
            start = topsEnd[layer];
        }
        r.EndLines();
        tops.Clear();
    }

    /// <summary>
    /// The slope (height over distance from the lens) below which the earth under the road covers
    /// the whole view, so the nearest hills need not be drawn there: the lowest point of the road's
    /// near edge in view; -infinity when the earth's foot shows, or the road ends in view, or there is none.
    /// </summary>
    private float EarthCoversBelow(IRenderer renderer, CameraView view, float tanHalf, float tanPitch)
    {
        var points = Ground.Track.PointsView;
        if (points.Length < 2) return float.NegativeInfinity;
        float nearZ = -Ground.RoadWidth * 0.5f;
        float distance = nearZ - view.Position.Z;
        if (!(distance > 0)) return float.NegativeInfinity;
        var (minX, maxX) = ViewRange.VisibleX(Scene, renderer, nearZ);
        var runs = Ground.Track.Runs;
        float lowestTop = float.PositiveInfinity, highestFoot = float.NegativeInfinity;
        float trackStart = runs.Left, trackEnd = runs.Right;
        // Whole runs of segments out of view are passed over at once.
        for (int i = runs.NextInView(0, minX, maxX); i < runs.SegmentCount; i = runs.NextInView(i + 1, minX, maxX))
        {
            var a = points[i];
            var b = points[i + 1];
            if (MathF.Max(a.X, b.X) < minX || MathF.Min(a.X, b.X) > maxX) continue;
            lowestTop = MathF.Min(lowestTop, MathF.Min(a.Y, b.Y));
            highestFoot = MathF.Max(highestFoot, MathF.Max(a.Y, b.Y) - Ground.EarthDepth);
        }
        // Beyond the track's ends there is no earth: the hills show down to the bottom there.
        if (!float.IsFinite(lowestTop) || trackStart > minX || trackEnd < maxX) return float.NegativeInfinity;
        // The bottom edge of the view, as a slope (tan of pitch plus half the field of view, downwards):
        // the earth must reach below it everywhere, or the hills show under its foot.
        float denominator = 1 - tanPitch * tanHalf;
        if (!(denominator > 0)) return float.NegativeInfinity;
        float bottomSlope = -(tanPitch + tanHalf) / denominator;
        if ((highestFoot - view.Position.Y) / distance > bottomSlope) return float.NegativeInfinity;
        return (lowestTop - view.Position.Y) / distance;
    }

    /// <param name="hiddenBelow">The slope (height over distance from the lens) below which a nearer layer covers the view; -infinity for the nearest.</param>
    /// <returns>The slope below which this layer covers the view: its foot, seen from the lens.</returns>
    private float DrawHills(IRenderer r, CameraView view, int layer, float hiddenBelow, float tanHalf, float tanPitch, float aspect)
    {
        var (distance, wavelength, height, follow) = Layers[layer];
        float z = view.Position.Z + distance;
        float halfHeight = tanHalf * distance * 1.3f;
        float step = wavelength / 24f;
        // A step past the view's edge on each side; the steps stay on the same grid, so the hills
        // in view keep their corners.
        float halfWidth = MathF.Min(halfHeight * aspect, ViewRange.HalfWidthAt(view, distance, aspect) + step);
        float baseY = groundY + (view.Position.Y - groundY) * follow - height * 0.35f;
        // Down to the bottom of the view, or to where the nearer layer's foot hides this one (a
        // metre of overlap), whichever is higher.
        float bottom = MathF.Max(view.Position.Y - distance * tanPitch - halfHeight * 1.5f,
            view.Position.Y + hiddenBelow * distance - 1f);
        float x0 = MathF.Floor((view.Position.X - halfWidth) / step) * step;
        float x1 = view.Position.X + halfWidth;
        var color = Theme.HillLayer(layer);
        var profile = hills[layer];
        float prevTop = baseY + height * profile.Height(x0);
        tops.Add(new Vector3(x0, prevTop, z));
        for (float x = x0; x < x1; x += step)
        {
            float nextTop = baseY + height * profile.Height(x + step);
            tops.Add(new Vector3(x + step, nextTop, z));
            r.DrawWorldQuad(new Vector3(x, MathF.Min(bottom, prevTop), z), new Vector3(x + step, MathF.Min(bottom, nextTop), z),
                new Vector3(x + step, nextTop, z), new Vector3(x, prevTop, z), color);
            prevTop = nextTop;
        }
        topsEnd[layer] = tops.Count;
        return (baseY - view.Position.Y) / distance;
    }

    private void DrawClouds(IRenderer r, CameraView view, float tanHalf, float aspect)
    {
        float z = view.Position.Z + CloudDistance;
        float halfWidth = MathF.Min(tanHalf * CloudDistance * aspect * 1.3f, ViewRange.HalfWidthAt(view, CloudDistance, aspect));
        // Clouds drift with real time, also under the menus, so the world never looks frozen.
        float drift = (float)(Scene.Time.UnscaledTime * CloudDrift % CloudTile);
        float tileStart = MathF.Floor((view.Position.X - halfWidth - drift) / CloudTile) * CloudTile + drift;
        for (float tile = tileStart; tile < view.Position.X + halfWidth + CloudTile; tile += CloudTile)
            for (int i = 0; i < cloudPuffs.Length; i++)
            {
                var p = cloudPuffs[i];
                float x = tile + p.X;
                float reach = cloudSizes[i];
                if (x + reach < view.Position.X - halfWidth || x - reach > view.Position.X + halfWidth) continue;
                // A puff is a few dozen pixels across: sixteen edges look round there.
                r.DrawWorldCircle(new Vector3(x, groundY + p.Y, z), reach, Theme.Cloud, 16);
            }
    }

    private void DrawStars(IRenderer r, CameraView view, float tanHalf, float aspect)
    {
        float z = view.Position.Z + SkyDistance - 10f;
        float halfWidth = tanHalf * SkyDistance * aspect * 1.3f;
        float tileStart = MathF.Floor((view.Position.X - halfWidth) / StarTile) * StarTile;
        var colour = Color.FromRgb(0xE8ECFF);
        for (float tile = tileStart; tile < view.Position.X + halfWidth; tile += StarTile)
            foreach (var s in stars)
            {
                var c = new Vector3(tile + s.X, groundY + s.Y, z);
                const float h = 0.9f;
                r.DrawWorldQuad(c + new Vector3(-h, 0, 0), c + new Vector3(0, -h, 0), c + new Vector3(h, 0, 0), c + new Vector3(0, h, 0), colour);
            }
    }

    private void DrawSky(IRenderer r, CameraView view, float tanHalf, float tanPitch, float aspect)
    {
        float z = view.Position.Z + SkyDistance;
        float halfHeight = tanHalf * SkyDistance * 1.3f;
        float halfWidth = halfHeight * aspect;
        float centre = view.Position.Y - SkyDistance * tanPitch;
        float top = centre + halfHeight;
        float horizon = view.Position.Y;
        float left = view.Position.X - halfWidth, right = view.Position.X + halfWidth;
        // One shape blending from the top of the view to the eye's level; below it the clear colour
        // is the horizon's. (Bands drew the same sky in steps, at a draw each.)
        r.DrawWorldGradientQuad(new Vector3(left, top, z), new Vector3(right, top, z), new Vector3(right, horizon, z), new Vector3(left, horizon, z),
            Theme.SkyTop, Theme.SkyHorizon);
    }

    private static float LowestPoint(ReadOnlySpan<Vector2> points)
    {
        if (points.IsEmpty) return 0f;
        float min = float.PositiveInfinity;
        foreach (var p in points) if (p.Y < min) min = p.Y;
        return float.IsFinite(min) ? min : 0f;
    }
}
