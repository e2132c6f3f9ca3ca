namespace PackTool.Generation;

/// <summary>What the generator places between stretches of flat ground.</summary>
public enum ObstacleKind
{
    Hill,
    Bumps,
    Slope,
    Kicker,
    Gap,
    Steps,
    Drop,
    Loop,

    /// <summary>A ramp up to a flat top and down again: jumped to the far side or ridden over.</summary>
    Tabletop,

    /// <summary>Two kickers close together: the second is taken straight after landing the first.</summary>
    DoubleJump,

    /// <summary>A kicker whose landing runs straight into a steep climb: a combination.</summary>
    LandingClimb,
}
