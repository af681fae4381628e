using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.UI;

namespace Game.Managers.Network;

/// <summary>A message of several lines, each centred on its own: one text centres its block, not its lines.</summary>
internal static class MessageLines
{
    public static RectTransform Build(Scene scene, Transform parent, string message, float size, Color color, float height)
    {
        RectTransform box = UiFactory.Box(scene, "Message", parent, new Vector2(0f, height));
        UiFactory.Column(box.SceneObject, 0f, align: EAlignment.MiddleCenter).ControlChildWidth = true;
        string[] lines = message.Split('\n');
        foreach (string line in lines)
        {
            SceneObject label = UiFactory.Label(scene, "Line", box, line, size, color);
            ((RectTransform)label.Transform).SizeDelta = new Vector2(0f, height / lines.Length);
        }

        return box;
    }
}
