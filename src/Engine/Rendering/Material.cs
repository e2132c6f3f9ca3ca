using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>How lines and shapes are drawn: a main colour and, per pass, the line thickness in pixels.</summary>
public sealed class Material(string name, Color mainColor)
{
    /// <summary>The material's name, for logs.</summary>
    public string Name { get; } = name;

    /// <summary>The colour lines and shapes drawn with this material take.</summary>
    public Color MainColor { get; set; } = mainColor;

    /// <summary>Makes pass <paramref name="pass"/> current; our renderer has one pass and nothing to switch.</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Part of the material a drawer holds; our renderer has one pass, a material with more would use its own state.")]
    public bool SetPass(int pass) => pass == 0;
}
