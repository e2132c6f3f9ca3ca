namespace TrialRide.Records;

/// <summary>A file of our own (a ghost, the medal table) that is damaged or of a format we do not read.</summary>
public sealed class RecordFileException(string message) : Exception(message);
