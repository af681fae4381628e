/*
 * Runs NamespaceGraph on the engine's own assembly and checks known edges, so the layer rules
 * built on the graph do not pass merely because it found nothing.
 */
using Engine.Core;
using Engine.Hosting;
using Tests.Shared;
using Xunit.Abstractions;

namespace Engine.Tests.HouseRules;

public sealed class NamespaceGraphTests
{
    private readonly ITestOutputHelper _output;

    public NamespaceGraphTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Fact]
    public void Edges_are_read_from_signatures_and_method_bodies()
    {
        NamespaceGraph graph = NamespaceGraph.Of(typeof(EngineHost).Assembly);
        // Cycles are only printed here, for whoever reads the output; they do not fail this test.
        foreach (string cycle in graph.Cycles())
        {
            _output.WriteLine(cycle);
        }

        // A field type, and a constructor call inside a method body.
        Assert.Contains(("Engine.Hosting", "Engine.Core"), graph.Edges.Keys);
        Assert.Contains(("Engine.Hosting", "Engine.Physics"), graph.Edges.Keys);
        Assert.DoesNotContain(graph.Edges.Keys, e => e.From == e.To);
    }
}
