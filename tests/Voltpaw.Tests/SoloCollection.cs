namespace Voltpaw.Tests;

/// <summary>
/// Tests that the rest of the suite must not run beside: the console log's level and sinks are process-wide, so a
/// test that changes them makes another's logging format lines that an allocation count then sees.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoloCollection
{
    public const string Name = "Solo";
}
