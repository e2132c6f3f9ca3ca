using Engine;

namespace TrialRide.Look;

/// <summary>
/// How a pack's world looks: the sky from the top of the view to the horizon, three hill layers
/// from the farthest to the nearest, the road's surface and the earth under it, the one colour of
/// the road's lines, the clouds, what drifts through the air and the shape of the hills.
/// </summary>
public sealed record Theme(
    string Name,
    Color SkyTop,
    Color SkyHorizon,
    Color FarHills,
    Color MiddleHills,
    Color NearHills,
    Color Surface,
    Color Earth,
    Color Road,
    Color Cloud,
    Weather Weather,
    HillShape Hills = HillShape.Rolling)
{
    /// <summary>A hill layer's colour, from the farthest (0) to the nearest (2); asked every frame, so it makes no array.</summary>
    public Color HillLayer(int layer) => layer switch
    {
        0 => FarHills,
        1 => MiddleHills,
        _ => NearHills,
    };

    /// <summary>A night sky: the ride's buttons and readout boxes turn light to stand out from it.</summary>
    public bool DarkSky => Luminance.Of(SkyTop) < 0.05f;

    /// <summary>The face of the ride's buttons (brake, lean, throttle, pause), faded by the buttons' opacity setting: white on a light sky, slate on a dark one.</summary>
    public Color HudFace => DarkSky ? new Color(0.3f, 0.34f, 0.46f, 1f) : Color.White;

    /// <summary>The marks on the ride's buttons: dark on a light face, light on a dark one.</summary>
    public Color HudIcon => DarkSky ? new Color(0.93f, 0.95f, 1f, 1f) : new Color(0.1f, 0.1f, 0.12f, 1f);

    /// <summary>The box under the timer and the ride's readouts; white text reads on it either way.</summary>
    public Color HudBox => DarkSky ? new Color(0.34f, 0.38f, 0.52f, 0.55f) : new Color(0.05f, 0.06f, 0.08f, 0.55f);
}
