namespace Game.Tests.Desktop;

/// <summary>
/// The desktop program writes to the process's console and one test captures it: these never run beside
/// each other or beside other tests that run the program.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "Console";
}
