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
}
