namespace SaveFuzz;

/// <summary>How a file fared; a finding is an exception, not an outcome.</summary>
internal enum Outcome
{
    Refused,
    Accepted,
}
