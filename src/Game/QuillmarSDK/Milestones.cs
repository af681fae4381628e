namespace QuillmarSDK;

/// <summary>The attribution and app-platform services hear only every fifth count, up to a ceiling.</summary>
internal static class Milestones
{
    public const int Step = 5;

    public static bool IsReported(int n, int max) => n > 0 && n <= max && n % Step == 0;
}
