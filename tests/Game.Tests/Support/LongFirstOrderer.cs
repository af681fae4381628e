using Xunit.Abstractions;
using Xunit.Sdk;

namespace Game.Tests.Support;

/// <summary>
/// Starts the longest collections first: parallel collections start in this order, so the long ones set the
/// length of the run instead of waiting for a free thread behind many short ones.
/// </summary>
public sealed class LongFirstOrderer : ITestCollectionOrderer
{
    private static readonly string[] First = [LongRunCollection.Name, DesktopCollection.Name];

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => Array.IndexOf(First, c.DisplayName) is int i and >= 0 ? i : First.Length);
}
