using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Serialization;

namespace Game.Utilities;

/// <summary>Small shared operations; all randomness comes from <see cref="GlobalRandom"/>.</summary>
public static class Utils
{
    public static int Dot(Vector2Int a, Vector2Int b) => a.X * b.X + a.Y * b.Y;

    public static double Clamp01(double value) => Clamp(value, 0d, 1d);

    /// <summary>Never throws, unlike Math.Clamp, whatever order min and max come in.</summary>
    public static double Clamp(double value, double min, double max) =>
        value < min ? min : value > max ? max : value;

    /// <summary>Any int except int.MaxValue, which the exclusive upper bound leaves out.</summary>
    public static int RandomInt() => GlobalRandom.Range(int.MinValue, int.MaxValue);

    /// <summary>Between range.X and range.Y, both included.</summary>
    public static float RandomRange(Vector2 range) => GlobalRandom.Range(range.X, range.Y);

    public static float RandomPlusMinus1() => 2f * GlobalRandom.Value - 1f;

    public static Vector2 RandomPlusMinus1v2()
    {
        float x = RandomPlusMinus1();
        float y = RandomPlusMinus1();
        return new Vector2(x, y);
    }

    public static Vector3 RandomPlusMinus1v3()
    {
        float x = RandomPlusMinus1();
        float y = RandomPlusMinus1();
        float z = RandomPlusMinus1();
        return new Vector3(x, y, z);
    }

    public static Vector2 RandomValue_v2()
    {
        float x = GlobalRandom.Value;
        float y = GlobalRandom.Value;
        return new Vector2(x, y);
    }

    public static Vector3 RandomValue_v3()
    {
        float x = GlobalRandom.Value;
        float y = GlobalRandom.Value;
        float z = GlobalRandom.Value;
        return new Vector3(x, y, z);
    }

    /// <summary>True with probability w1 / (w0 + w1).</summary>
    public static bool RandomBool(float w0, float w1) => GlobalRandom.Range(0f, w0 + w1) > w0;

    public static bool RandomBool() => GlobalRandom.Range(0, 2) == 1;

    public static void Shuffle_FisherYates<T>(IList<T> list)
    {
        for (int i = 0; i < list.Count - 1; i++)
        {
            int j = GlobalRandom.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>Takes at most <paramref name="ability"/> out of <paramref name="total"/>, keeping its direction.</summary>
    public static float Consume(float total, float ability) => SignOrPlus(total) * MathF.Min(ability, MathF.Abs(total));

    public static Vector3 Consume(Vector3 total, Vector3 ability) => new(
        Consume(total.X, ability.X),
        Consume(total.Y, ability.Y),
        Consume(total.Z, ability.Z));

    /// <summary>Removes in O(1) by moving the last element into the gap; order is not kept.</summary>
    public static void Remove<T>(IList<T> list, int index)
    {
        int last = list.Count - 1;
        list[index] = list[last];
        list.RemoveAt(last);
    }

    /// <summary>Hands the value over and clears the reference, for one-shot ownership transfer.</summary>
    public static T? Nullify<T>(ref T? value)
        where T : class
    {
        T? result = value;
        value = null;
        return result;
    }

    /// <summary>
    /// World size of the main camera's view as an orthographic camera of its <see cref="Camera.OrthographicSize"/>
    /// would see it: height 2 × that size, width the height × the window's aspect.
    /// </summary>
    public static Vector2 CamSize(RenderSystem render)
    {
        Camera camera = render.MainCamera ?? throw new InvalidOperationException("No camera is drawing the world");
        Vector2 screen = render.ScreenSize;
        float height = 2f * camera.OrthographicSize;
        return new Vector2(height * screen.X / screen.Y, height);
    }

    public static Vector2 CamHalfSize(RenderSystem render) => CamSize(render) * 0.5f;

    /// <summary>A deep copy through the save format: written with the descriptor and read back. Failures propagate.</summary>
    public static T DeepClone<T>(T obj, NrbfType<T> type)
        where T : class => Nrbf.Deserialize(Nrbf.Serialize(obj, type), type);

    /// <summary>Destroys every child object at the end of the frame, last child first.</summary>
    public static void DestroyChildren(Transform transform)
    {
        for (int i = transform.ChildCount - 1; i >= 0; i--)
        {
            transform.GetChild(i).SceneObject.Destroy();
        }
    }

    /// <summary>Sign with sign(0) = +1, as the game's vector helpers use it.</summary>
    internal static float SignOrPlus(float v) => v < 0f ? -1f : 1f;
}
