using Engine;

namespace Farhold.States.Gameplay.NonPlayableCharacters.Villager;

/// <summary>A townsperson who walks the square on a route, greets whoever speaks to them and minds their manners when struck.</summary>
public class NonPlayableCharacter : Farhold.States.Gameplay.NonPlayableCharacter
{
    internal const string strFrames = "16x24";
    internal const int columns = 6;
    internal const int rows = 8;

    public Asset? asset;

    public override void Init()
    {
        base.Init();
        asset = CacheSheet(SheetName(), columns, rows);
        shadowSprite = world?.shadow14;
        UseOverlapTexts();
    }

    /// <summary>The map's look when it names a picture of the folder, else the villager every town has.</summary>
    internal string SheetName()
    {
        string look = jsonMapEntity.look;
        if (!MapNames.IsValidId(look))
        {
            return strFrames;
        }
        return AssetResources.LoadTexture2D(directory + look) != null ? look : strFrames;
    }

    public override void OnUnload()
    {
        base.OnUnload();
        Release(ref asset);
    }

    /// <summary>Stops, turns to the player and says their line.</summary>
    public override void Talk(int _direction, PlayerController? playerController)
    {
        base.Talk(_direction, playerController);
        var data = new UI.Dialog.Data { playerController = playerController, text = jsonLocalization?.question ?? "" };
        AddGenericDialogData(data);
        OpenDialog(data);
    }
}
