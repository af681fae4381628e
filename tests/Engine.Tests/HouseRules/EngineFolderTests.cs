using Engine.Hosting;
using Tests.Shared;

namespace Engine.Tests.HouseRules;

/// <summary>Engine's folders (top-level namespaces) are layers: each uses only those below it, and hosting sits on top.</summary>
public sealed class EngineFolderTests
{
    private static readonly NamespaceGraph Graph = NamespaceGraph.Of(typeof(EngineHost).Assembly);

    [Fact]
    public void Engine_folders_form_no_cycle()
    {
        IReadOnlyList<string> cycles = Graph.Cycles();
        Assert.True(cycles.Count == 0, string.Join("\n\n", cycles));
    }

    [Fact]
    public void Nothing_in_engine_uses_hosting()
    {
        string[] users = Graph.Edges.Where(e => e.Key.To == "Engine.Hosting").Select(e => $"{e.Key.From}: {e.Value}").ToArray();
        Assert.True(users.Length == 0, string.Join("\n", users));
    }
}
