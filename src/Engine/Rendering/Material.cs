using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>How lines and shapes are drawn: a main colour and, per pass, the line thickness in pixels.</summary>
public sealed class Material(string name, Color mainColor)
{
    public string Name { get; } = name;
    public Color MainColor { get; set; } = mainColor;

    /// <summary>Makes pass <paramref name="pass"/> current; our renderer has one pass and nothing to switch.</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Part of the material a drawer holds; our renderer has one pass, a material with more would use its own state.")]
    public bool SetPass(int pass) => pass == 0;
}
