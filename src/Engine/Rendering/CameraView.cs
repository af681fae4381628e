using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A perspective camera as the drawing layer needs it: where it is, what it looks at,
/// the vertical field of view in degrees and the clip distances. Right-handed, Y up.
/// </summary>
public readonly record struct CameraView(Vector3 Position, Vector3 Target, Vector3 Up, float FieldOfView = 50f, float Near = 0.1f, float Far = 500f)
{
    public Matrix4x4 View => Matrix4x4.CreateLookAt(Position, Target, Up);

    /// <summary>An OpenGL-style projection (depth to −1 … 1), System.Numerics row-vector form.</summary>
    public Matrix4x4 Projection(float aspect)
    {
        float f = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        float depth = Near - Far;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (Far + Near) / depth, -1f,
            0f, 0f, 2f * Far * Near / depth, 0f);
    }

    /// <summary>The planes of what this view shows on a screen of <paramref name="screenSize"/> pixels.</summary>
    public FrustumPlanes Frustum(Vector2 screenSize) => new(View * Projection(screenSize.X / MathF.Max(screenSize.Y, 1f)));

    /// <summary>Pixel position (top-left origin) of a world point; NaN when the point is behind the camera.</summary>
    public Vector2 WorldToScreen(Vector3 world, Vector2 screenSize)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), View * Projection(screenSize.X / screenSize.Y));
        if (clip.W <= 0f)
        {
            return new Vector2(float.NaN, float.NaN);
        }

        return new Vector2(
            (clip.X / clip.W * 0.5f + 0.5f) * screenSize.X,
            (0.5f - clip.Y / clip.W * 0.5f) * screenSize.Y);
    }

    /// <summary>The ray from the near plane through a pixel, direction normalised.</summary>
    public void ScreenPointToRay(Vector2 screen, Vector2 screenSize, out Vector3 origin, out Vector3 direction)
    {
        Matrix4x4.Invert(View * Projection(screenSize.X / screenSize.Y), out Matrix4x4 inverse);
        float x = screen.X / screenSize.X * 2f - 1f;
        float y = 1f - screen.Y / screenSize.Y * 2f;
        Vector4 near = Vector4.Transform(new Vector4(x, y, -1f, 1f), inverse);
        Vector4 far = Vector4.Transform(new Vector4(x, y, 1f, 1f), inverse);
        origin = new Vector3(near.X, near.Y, near.Z) / near.W;
        Vector3 end = new Vector3(far.X, far.Y, far.Z) / far.W;
        direction = Vector3.Normalize(end - origin);
    }
}
