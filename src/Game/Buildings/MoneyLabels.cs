/*
 * Shows floating payment labels, each driven by its own tween sequence. Show creates a label from
 * the prefab, writes the amount, and starts a rise with a fade at its end; completion destroys the
 * label and drops its sequence from the running set. Labels from one instance share a single text
 * lane. Dispose kills the sequences still running before it releases that lane.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Game.Configs;
using Game.UI;

namespace Game.Buildings;

/// <summary>
/// The "+N$" labels that rise and fade above the hero while hay is paid for, shared by the barn and the trolley;
/// they keep to one lane so labels shown close together do not draw on top of each other.
/// </summary>
public sealed class MoneyLabels : IDisposable
{
    private const string Format = "+{0}$";

    private readonly UnloadSettings _settings;
    private readonly TweenManager _tweens;
    private readonly Prefab _prefab;
    /// <summary>
    /// Holds sequences from Show until completion, so Count also includes labels still waiting out
    /// their delay.
    /// </summary>
    private readonly HashSet<Tween> _running = new();
    private readonly WorldTextLane _lane = new();

    public MoneyLabels(string name, UnloadSettings settings, TweenManager tweens, Prefab? prefab = null)
    {
        _settings = settings;
        _tweens = tweens;
        // A supplied prefab replaces Build and may lack a WorldText; Show then only moves the
        // label, with no text or fade.
        _prefab = prefab ?? new Prefab(name, Build);
    }

    /// <summary>Labels still rising.</summary>
    public int Count => _running.Count;

    public void Show(SceneObject owner, Vector3 position, int amount)
    {
        SceneObject label = _prefab.Instantiate(owner.World, null, owner.Scene);
        label.Transform.SetPositionAndRotation(position, Quaternion.Identity);
        WorldText? text = label.GetComponentInChildren<WorldText>(true);
        if (text is not null)
        {
            text.Text = string.Format(CultureInfo.InvariantCulture, Format, amount);
            text.Lane = _lane;
        }

        float rise = GlobalRandom.Range(_settings.BillboardTweenHeight.X, _settings.BillboardTweenHeight.Y);
        float duration = GlobalRandom.Range(_settings.BillboardTweenDuration.X, _settings.BillboardTweenDuration.Y);
        float delay = GlobalRandom.Range(_settings.BillboardTweenDelay.X, _settings.BillboardTweenDelay.Y);
        float fade = _settings.BillboardTweenFade;
        Transform t = label.Transform;
        Sequence sequence = _tweens.Sequence();
        // SetRelative makes the vector an offset from the start position, not a world target.
        sequence.Append(_tweens.To(() => t.Position, p => t.Position = p, new Vector3(0f, rise, 0f), duration).SetRelative().SetEase(_settings.BillboardTweenEase));
        if (text is not null)
        {
            // The fade fills the last part of the rise so both end together: a duration of 2 and a
            // fade of 0.25 start it at 1.5 for 0.5.
            sequence.Insert(duration * (1f - fade), _tweens.ToAlpha(() => text.Color, c => text.Color = c, 0f, duration * fade).SetEase(Ease.Linear));
        }

        sequence.SetDelay(delay).OnComplete(() =>
        {
            _running.Remove(sequence);
            label.Destroy();
        });
        _running.Add(sequence);
    }

    public void Dispose()
    {
        // Loops over a copy, so the set may change while tweens are being killed.
        foreach (Tween t in _running.ToArray())
        {
            t.Kill();
        }

        _running.Clear();
        _lane.Dispose();
    }

    private void Build(SceneObject root)
    {
        SceneObject text = root.World.CreateObject("Text", root.Scene, root.Transform);
        text.AddComponent(new WorldText { FontSize = _settings.BillboardFontSize, Color = _settings.BillboardColor });
    }
}
