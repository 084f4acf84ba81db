/*
 * Holds the player's sound effects for as long as the character is loaded. Init calls LoadSounds,
 * OnUnload calls UnloadSounds, and Play is the shared way to start one, as the terrain code does
 * with the swim sound when the player enters or leaves water. A new effect needs a line in both
 * the loading and the unloading method.
 */
namespace Farhold.States.Gameplay;

public partial class PlayerCharacter
{
    public Asset? sfxDie;
    public Asset? sfxHit;
    public Asset? sfxSetBomb;
    public Asset? sfxSwordSlash;
    public Asset? sfxLift;
    public Asset? sfxThrow;
    public Asset? sfxSwim;
    public Asset? sfxUiEquip;
    public Asset? sfxUiCancel;
    public Asset? sfxUiError;

    private void LoadSounds()
    {
        sfxDie = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxPlayerDie);
        sfxHit = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxPlayerHit);
        sfxSetBomb = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxPlayerSetBomb);
        sfxSwordSlash = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxPlayerSwordSlash);
        sfxLift = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxObjectLift);
        // Throwing uses the effect named for a falling object.
        sfxThrow = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxObjectFall);
        sfxSwim = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxPlayerSwim);
        sfxUiEquip = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiEquip);
        sfxUiCancel = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiCancel);
        sfxUiError = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiError);
    }

    private void UnloadSounds()
    {
        Unload(ref sfxDie);
        Unload(ref sfxHit);
        Unload(ref sfxSetBomb);
        Unload(ref sfxSwordSlash);
        Unload(ref sfxLift);
        Unload(ref sfxThrow);
        Unload(ref sfxSwim);
        Unload(ref sfxUiEquip);
        Unload(ref sfxUiCancel);
        Unload(ref sfxUiError);
    }

    /// <summary>
    /// Clears the caller's field as well, so no released sound stays reachable through the
    /// character.
    /// </summary>
    private static void Unload(ref Asset? sfx)
    {
        AudioSourceManager.UnloadAsset(sfx);
        sfx = null;
    }

    private static void Play(Asset? sfx)
    {
        AudioSourceManager.Play(sfx, false);
    }
}
