/*
 * Checks Utils.DeepClone, which copies an object graph by way of the NRBF format as described by
 * an NrbfClass. The private Node type gives it the shapes that matter: a list, child links and one
 * child reachable by two paths.
 */
using Engine.Serialization;
using Game.Utilities;

namespace Game.Tests.Utilities;

public sealed class DeepCloneTests
{
    private const string Library = "Game.Tests, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    private static readonly NrbfClass<Node> NodeType = CreateNodeType();

    private sealed class Node
    {
        public string? Name { get; set; }

        public List<int> Values { get; set; } = new();

        public Node? Left { get; set; }

        public Node? Right { get; set; }
    }

    private static NrbfClass<Node> CreateNodeType()
    {
        // Held in a variable first, because Left and Right refer back to this same description and
        // a Node can then contain Nodes.
        NrbfClass<Node> type = Nrbf.Class("Game.Tests.Node", Library, () => new Node());
        return type
            .Member("Name", Nrbf.String, n => n.Name!, (n, v) => n.Name = v)
            .Member("Values", Nrbf.List(Nrbf.Int32), n => n.Values, (n, v) => n.Values = v)
            .Member("Left", type, n => n.Left!, (n, v) => n.Left = v, required: false)
            .Member("Right", type, n => n.Right!, (n, v) => n.Right = v, required: false);
    }

    [Fact]
    public void The_clone_shares_nothing_with_the_original_but_keeps_shared_references_shared()
    {
        var leaf = new Node { Name = "leaf", Values = { 3 } };
        // Both links point to one leaf, so a copier that follows each link separately would
        // produce two.
        var root = new Node { Name = "root", Values = { 1, 2 }, Left = leaf, Right = leaf };

        Node clone = Utils.DeepClone(root, NodeType);
        clone.Values.Add(9);
        // Changes the copies before the originals are compared, so a shared list would show up as
        // an extra 9.
        clone.Left!.Values.Add(9);

        Assert.Equal("root", clone.Name);
        Assert.NotSame(leaf, clone.Left);
        Assert.Same(clone.Left, clone.Right);
        Assert.Equal(new[] { 1, 2 }, root.Values);
        Assert.Equal(new[] { 3 }, leaf.Values);
    }

    [Fact]
    public void A_graph_the_format_cannot_read_back_throws()
    {
        // Name isn't marked as optional, unlike Left and Right, so a null there fails.
        Assert.Throws<NrbfFormatException>(() => Utils.DeepClone(new Node { Name = null }, NodeType));
    }
}
