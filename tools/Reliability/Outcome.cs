namespace Reliability;

/// <summary>What a check found: its figures as text, and whether everything held.</summary>
public sealed record Outcome(bool Passed, string Report);
