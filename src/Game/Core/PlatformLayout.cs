using System.Numerics;
using Engine.Core;

namespace Game.Core;

/// <summary>Where things stand on the platform, for the features that add their objects to it.</summary>
public sealed class PlatformLayout
{
    public PlatformLayout(Vector2 deckSize, Vector3 heroStart)
    {
        DeckSize = deckSize;
        HeroStart = heroStart;
    }

    /// <summary>Deck width (x) and depth (z); the deck spans z from −depth to 0, centred on x = 0.</summary>
    public Vector2 DeckSize { get; }

    public Vector3 HeroStart { get; }

    /// <summary>The deck's root object, moved to face each island's entrance.</summary>
    public Transform Root { get; set; } = null!;

    /// <summary>The hero, once the hero's feature has put it on the deck (the camera rig follows it).</summary>
    public SceneObject? Hero { get; set; }
}
