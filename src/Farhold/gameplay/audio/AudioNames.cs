namespace Farhold.States.Gameplay;

/// <summary>The music and effect names gameplay loads, until the audio manager's own table is in.</summary>
internal static class AudioNames
{
    internal const string strMusicBoss = "boss";
    internal const string strMusicDefeatBoss = "defeatBoss";
    internal const string strMusicDefeatBossLoop = "defeatBossLoop";
    internal const string strMusicTitle = "title";
    internal const string strSfxJingleSecret = "jingleSecret";
    internal const string strMusicPlayerGameplay = "Gameplay";
}
