using System.Diagnostics.CodeAnalysis;
using Game.Profiles;

namespace Game.Tests.Hero;

/// <summary>A save file that is never there and swallows every save.</summary>
internal sealed class NoSaver : IGameSaver
{
    public bool Load([NotNullWhen(true)] out GameProfile? profile)
    {
        profile = null;
        return false;
    }

    public void Save(GameProfile profile)
    {
    }
}
