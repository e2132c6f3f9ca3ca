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

    /// <summary>One tall ledge up, after a run-up: the front is lifted over it and the rear loaded as it meets the face.</summary>
    Ledge,

    /// <summary>A short climb of about one metre up per metre along: taken at speed, the weight forward.</summary>
    Wall,
}
