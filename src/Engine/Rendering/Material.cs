namespace Engine;

/// <summary>How lines and shapes are drawn: a main colour and, per pass, the line thickness in pixels.</summary>
public sealed class Material(string name, Color mainColor)
{
    public string Name { get; } = name;
    public Color MainColor { get; set; } = mainColor;

    /// <summary>Makes pass <paramref name="pass"/> current; our renderer has one pass and nothing to switch.</summary>
    public bool SetPass(int pass) => pass == 0;
}
