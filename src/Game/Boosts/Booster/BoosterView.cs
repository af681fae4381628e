using Engine.Core;

namespace Game.Boosts;

/// <summary>Shows the models of one boost type and hides the others.</summary>
public sealed class BoosterView : Component, IBoosterView
{
    public List<BosterModel> Models { get; } = new();

    /// <summary>The type whose models are shown; None before the first.</summary>
    public EBoost Shown { get; private set; }

    public void SetModel(EBoost type)
    {
        Shown = type;
        foreach (BosterModel model in Models)
        {
            model.Model.SetActive(model.Type == type);
        }
    }
}
