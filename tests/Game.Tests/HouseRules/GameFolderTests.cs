using Game.App;
using Tests.Shared;

namespace Game.Tests.HouseRules;

/// <summary>Game's folders (top-level namespaces) form no cycle; the kernel (Game.Core, and Game where the shared enums live) uses no feature and not the root.</summary>
public sealed class GameFolderTests
{
    private static readonly NamespaceGraph Graph = NamespaceGraph.Of(typeof(GameEntry).Assembly);

    private static readonly string[] Kernel = ["Game", "Game.Core"];

    /// <summary>What the kernel may build on: the engine-free lower layers that know no feature.</summary>
    private static readonly string[] BelowKernel = ["Game", "Game.Core", "Game.Configs", "Game.Utilities", "Game.Maps", "Game.Profiles", "Game.Generation"];

    [Fact]
    public void Game_folders_form_no_cycle()
    {
        IReadOnlyList<string> cycles = Graph.Cycles();
        Assert.True(cycles.Count == 0, string.Join("\n\n", cycles));
    }

    [Fact]
    public void The_kernel_uses_no_feature_and_not_the_root()
    {
        string[] uses = Graph.Edges
            .Where(e => Kernel.Contains(e.Key.From) && e.Key.To.StartsWith("Game", StringComparison.Ordinal) && !BelowKernel.Contains(e.Key.To))
            .Select(e => $"{e.Key.From} -> {e.Key.To}: {e.Value}")
            .ToArray();
        Assert.True(uses.Length == 0, string.Join("\n", uses));
    }
}
