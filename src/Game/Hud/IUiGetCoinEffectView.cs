using System.Numerics;

namespace Game.Hud;

/// <summary>Coins that fly from a start to a counter; each arriving coin runs its action. One flight at a time.</summary>
public interface IUiGetCoinEffectView
{
    /// <summary>Up to <paramref name="count"/> coins carry <paramref name="total"/> between them; each hands its share to the action on arrival.</summary>
    void SpawnCoinsForTotal(int count, int total, Action<int> action);

    void Play(Action callback);

    void Play(int amount);

    void Play(int amount, Action callback);

    /// <param name="from">Where the coins start, in canvas units.</param>
    void Play(int amount, Vector2 from);

    void Play(int amount, Vector2 from, Action callback);
}
