/*
 * Runs a small shop as two dialogs in a row. Talk opens a question with the price and ties a
 * handler to each button. The first handler checks the world's inventory at the moment of the
 * click and either trades gold for a potion or refuses; the second only answers. Both then open a
 * fresh dialog without handlers, which ends the exchange. Init has to run first, since it loads
 * the sounds the handlers play, and OnUnload gives them up.
 */
using Engine;

namespace Farhold.States.Gameplay.NonPlayableCharacters.OldMan;

/// <summary>The old man by the fire: he sells one life potion at a time and scolds whoever strikes him.</summary>
public class NonPlayableCharacter : Farhold.States.Gameplay.NonPlayableCharacter
{
    internal const string strFrames = "16x24";

    public Asset? asset;
    public Asset? sfxJingleReward;
    public Asset? sfxUiCancel;
    public Asset? sfxUiError;
    /// <summary>
    /// Both the amount shown in the question and the amount taken, so the two stay equal as long as
    /// it doesn't change while the question is open.
    /// </summary>
    public int cost = 20;

    /// <summary>
    /// Made on the first Talk and reused, so later talks attach the same delegates.
    /// </summary>
    private System.Action<UI.Dialog, UI.Dialog.Data>? buyHandler;
    private System.Action<UI.Dialog, UI.Dialog.Data>? declineHandler;

    public override void Init()
    {
        base.Init();
        asset = CacheSheet(strFrames, 1, 4);
        shadowSprite = world?.shadow14;
        UseOverlapTexts();
        sfxJingleReward = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxJingleReward);
        sfxUiCancel = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiCancel);
        sfxUiError = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiError);
    }

    public override void OnUnload()
    {
        base.OnUnload();
        Release(ref asset);
        UnloadSfx(ref sfxJingleReward);
        UnloadSfx(ref sfxUiCancel);
        UnloadSfx(ref sfxUiError);
    }

    /// <summary>
    /// Clears the caller's field through the ref, so no reference to an unloaded sound stays
    /// behind.
    /// </summary>
    private static void UnloadSfx(ref Asset? sfx)
    {
        AudioSourceManager.UnloadAsset(sfx);
        sfx = null;
    }

    /// <summary>Offers the potion at its price with a yes/no answer.</summary>
    public override void Talk(int _direction, PlayerController? playerController)
    {
        base.Talk(_direction, playerController);
        Farhold.Json.Localization.NPC? entry = jsonLocalization;
        buyHandler ??= OnDialogClickBtn1;
        declineHandler ??= OnDialogClickBtn2;
        var data = new UI.Dialog.Data
        {
            playerController = playerController,
            text = WithValue(entry?.question ?? "", cost),
            bPlaySfxClose = false,
            bIsQuestion = true,
            textBtn1 = entry?.btn1 ?? "",
            textBtn2 = entry?.btn2 ?? "",
        };
        // The data is new on each Talk, so one click runs the handler once however often the
        // player has asked.
        data.OnClickBtn1 += buyHandler;
        data.OnClickBtn2 += declineHandler;
        AddGenericDialogData(data);
        OpenDialog(data);
    }

    /// <summary>Sells when the player has no potion and enough gold; otherwise says why not.</summary>
    public override void OnDialogClickBtn1(UI.Dialog dialog, UI.Dialog.Data _data)
    {
        Farhold.Json.Localization.NPC? entry = jsonLocalization;
        var data = new UI.Dialog.Data { playerController = _data.playerController, bPlaySfxOpen = false };
        Inventory? inventory = world?.inventory;
        // Read apart from the gold because it also picks the refusal: with a potion in hand the
        // player hears that, even when short of gold. Without an inventory it is false, and the
        // reply is the one for too little gold.
        bool bHasPotion = inventory != null && inventory.GetLifePotionCount() > 0;
        // The price itself is enough: at cost 20, 20 gold buys and leaves 0, while 19 is refused.
        if (inventory != null && !bHasPotion && inventory.GetGold() >= cost)
        {
            AudioSourceManager.Play(sfxJingleReward, false);
            data.text = entry?.selectBtn1 ?? "";
            inventory.AddOrRemoveGold(-cost);
            inventory.AddOrRemoveLifePotion(1);
        }
        else
        {
            AudioSourceManager.Play(sfxUiError, false);
            data.text = bHasPotion ? entry?.alreadyHave ?? "" : entry?.notEnoughToPurchase ?? "";
        }
        AddGenericDialogData(data);
        OpenDialog(data);
    }

    public override void OnDialogClickBtn2(UI.Dialog dialog, UI.Dialog.Data _data)
    {
        // Keeps the player of the question for the reply, and mutes the opening sound because the
        // cancel sound plays in its place.
        var data = new UI.Dialog.Data
        {
            playerController = _data.playerController,
            bPlaySfxOpen = false,
            text = jsonLocalization?.selectBtn2 ?? "",
        };
        AudioSourceManager.Play(sfxUiCancel, false);
        AddGenericDialogData(data);
        OpenDialog(data);
    }
}
