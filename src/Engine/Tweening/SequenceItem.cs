namespace Engine.Tweening;

/// <summary>One entry of a sequence's timeline: a nested tween over [Start, End], or a callback at Start.</summary>
internal readonly record struct SequenceItem(Tween? Tween, Action? Callback, float Start, float End);
