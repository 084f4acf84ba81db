namespace Farhold;

/// <summary>The game's configuration, read once at start-up.</summary>
public static class Config
{
    public static Json.Config json = new();

    public static void Init()
    {
        InitWithText(AssetResources.LoadTextAsset(Directories.game + "Config"));
    }

    /// <summary>Reads a configuration text; anything unreadable leaves an empty configuration (no languages).</summary>
    internal static void InitWithText(string? text)
    {
        json = JsonFiles.Read<Json.Config>(text) ?? new Json.Config();
    }

    internal static void ResetStatics()
    {
        json = new Json.Config();
    }
}
