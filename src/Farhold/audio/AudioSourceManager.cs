using Engine;

namespace Farhold;

/// <summary>Music and sound effects by name: one shared, reference-counted audio source per name.</summary>
public sealed partial class AudioSourceManager : Component
{
    private const string strObjectName = "AudioSourceManager";
    private const string strMusicObjectPrefix = "Music.";
    private const string strSfxObjectPrefix = "Sfx.";

    /// <summary>When false every load gives none and the game is silent.</summary>
    public static bool bAudio = true;

    public static AudioSourceManager? instance;

    public static bool HasInstance() => Exists(instance);

    public static AudioSourceManager Instance()
    {
        if (instance == null || !Exists(instance))
        {
            instance = new SceneObject(strObjectName).AddComponent<AudioSourceManager>();
        }
        return instance;
    }

    public override void Awake()
    {
        instance = this;
        // The settings' sound switch drives the listener; the volume chosen before this existed applies now.
        SettingsHooks.applyListenerVolume = ApplyListenerVolume;
        ApplyListenerVolume(SettingsHooks.listenerVolume);
    }

    public override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>A music piece, looping; none when audio is off.</summary>
    public static Asset? LoadMusic(string localKey)
    {
        return Load(Directories.music, strMusicObjectPrefix, localKey, true, IsMutedByDebug(true));
    }

    /// <summary>A sound effect, not looping; none when audio is off.</summary>
    public static Asset? LoadSfx(string localKey)
    {
        return Load(Directories.sfx, strSfxObjectPrefix, localKey, false, IsMutedByDebug(false));
    }

    /// <summary>The cached music record, without taking a hold.</summary>
    public static Asset? GetMusic(string localKey) => AssetResources.GetAsset(Directories.music + localKey);

    /// <summary>The cached effect record, without taking a hold.</summary>
    public static Asset? GetSfx(string localKey) => AssetResources.GetAsset(Directories.sfx + localKey);

    /// <summary>Starts the source from the beginning, unless told to leave a playing one alone.</summary>
    public static void Play(Asset? asset, bool bIgnoreIfPlaying)
    {
        AudioSource? source = LiveSource(asset);
        if (source == null || (bIgnoreIfPlaying && source.isPlaying))
        {
            return;
        }
        source.Play();
    }

    public static void Stop(Asset? asset)
    {
        LiveSource(asset)?.Stop();
    }

    /// <summary>
    /// True when the source exists and is silent. With bIsPlayingIfApplicationUnfocused, an unfocused
    /// application counts as playing, so a sound cut off by the focus loss is not taken as finished.
    /// </summary>
    public static bool ExistsAndNotPlaying(Asset? asset, bool bIsPlayingIfApplicationUnfocused)
    {
        AudioSource? source = LiveSource(asset);
        if (source == null || (bIsPlayingIfApplicationUnfocused && !Application.isFocused))
        {
            return false;
        }
        return !source.isPlaying;
    }

    /// <summary>Lets go of one hold; the last one destroys the source.</summary>
    public static void UnloadAsset(Asset? asset)
    {
        if (asset != null)
        {
            AssetResources.UncacheAsset(asset.key);
        }
    }

    /// <summary>A new, silent source on an "AudioSource" object under the manager, its clip from the asset store.</summary>
    public static AudioSource InstantiateAudioSource(string audioClipResourcesPath)
    {
        SceneObject obj = new("AudioSource");
        obj.SetParent(Instance().gameObject, false);
        AudioSource source = obj.AddComponent<AudioSource>();
        source.clip = AssetResources.LoadAudioClip(audioClipResourcesPath);
        return source;
    }

    private static Asset? Load(string prefix, string objectPrefix, string localKey, bool bLoop, bool bMuted)
    {
        if (!bAudio)
        {
            return null;
        }
        Asset asset = AssetResources.CacheAsset(prefix + localKey);
        // Shared: a live source, or a record the world filled with a clip alone (its music pieces).
        if (Exists(asset.audioSource) || (asset.audioSource == null && asset.audioClip != null))
        {
            return asset;
        }
        AudioSource source = InstantiateAudioSource(asset.key);
        source.gameObject.name = objectPrefix + localKey;
        source.loop = bLoop;
        if (bMuted)
        {
            source.volume = 0f;
        }
        source.Prepare();
        asset.audioSource = source;
        asset.audioClip = source.clip;
        asset.instantiatedObject = source.gameObject;
        return asset;
    }

    internal static bool IsMutedByDebug(bool bMusic)
    {
        Json.Debug? debug = Settings.bDebugMode ? Settings.jsonDebug : null;
        return debug != null && (bMusic ? debug.bMuteMusic : debug.bMuteSfx);
    }

    private static AudioSource? LiveSource(Asset? asset)
    {
        AudioSource? source = asset?.audioSource;
        return Exists(source) ? source : null;
    }

    private static void ApplyListenerVolume(float volume)
    {
        AudioListener.volume = HeardVolume(volume);
    }

    internal static void ResetStatics()
    {
        bAudio = true;
        instance = null;
    }
}
