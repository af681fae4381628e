using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.UI;

namespace Game.Hud;

/// <summary>
/// The top bar of the screen: a coin pill and a gem pill, kept up to date by a <see cref="CurrencyCounter"/>, and
/// the notice line about the save under them.
/// </summary>
public static class CurrencyBar
{
    public static void Build(Scene scene, Transform parent)
    {
        // A top bar inside the safe area: two pills side by side in the middle.
        SceneObject safe = scene.CreateUiObject("SafeArea", parent);
        safe.AddComponent<UiSafeArea>();
        UiFactory.Column(safe, spacing: 16f, new UiPadding(40f, 40f, 70f, 0f)).ControlChildWidth = true;
        RectTransform bar = UiFactory.Box(scene, "Currencies", safe.Transform, new Vector2(0f, 120f));
        UiFactory.Row(bar.SceneObject, spacing: 72f, align: EAlignment.MiddleCenter);

        UiText coins = Pill(scene, bar, "Coins", Color.FromHex("#B8860B"), Color.FromHex("#FFD23F"));
        UiText gems = Pill(scene, bar, "Gems", Color.FromHex("#0E7C8C"), Color.FromHex("#3FE0F0"));
        bar.SceneObject.AddComponent(new CurrencyCounter { Coins = coins, Gems = gems });
        NoticeLine.Build(scene, safe.Transform);
    }

    private static UiText Pill(Scene scene, RectTransform bar, string name, Color accent, Color fill)
    {
        SceneObject pill = UiFactory.Panel(scene, name, bar, new Color(0.1f, 0.12f, 0.16f, 0.55f), radius: 50f);
        ((RectTransform)pill.Transform).SizeDelta = new Vector2(330f, 100f);
        pill.GetRequiredComponent<UiImage>().RaycastTarget = false;
        UiFactory.Row(pill, spacing: 0f, new UiPadding(14f, 0f, 0f, 0f));
        SceneObject icon = UiFactory.Panel(scene, "Icon", pill.Transform, fill, radius: 38f);
        ((RectTransform)icon.Transform).SizeDelta = new Vector2(76f, 76f);
        icon.GetRequiredComponent<UiImage>().OutlineColor = accent;
        icon.GetRequiredComponent<UiImage>().OutlineWidth = 6f;
        icon.GetRequiredComponent<UiImage>().RaycastTarget = false;
        SceneObject label = UiFactory.Label(scene, "Value", pill.Transform, "0", 60f, Color.White, ETextAlign.Right);
        var labelRect = (RectTransform)label.Transform;
        labelRect.IgnoreLayout = true; // over the whole pill, right-aligned past the icon
        labelRect.Stretch(24f);
        UiText text = label.GetRequiredComponent<UiText>();
        text.OutlineWidth = 3f;
        return text;
    }
}
