namespace Track.MRG;

/// <summary>A track point in integer file units (world units are file units times the load scale).</summary>
public readonly record struct FilePoint(int X, int Y);
