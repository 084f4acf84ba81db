using Engine;

namespace Farhold.States.Credits;

public partial class State
{
    /// <summary>The scene behind the roll when the quest has no intro of its own.</summary>
    internal const string strDefaultIntro = "Gullreach/Intro";
    internal const string strBackdropSequence = "/Sequences/Part2/";

    /// <summary>The quest's own intro folder for the backdrop: the stored quest's intro when it names a valid one.</summary>
    internal static string BackdropFolder()
    {
        string intro = Quests.GetJsonQuest(Save.Instance().questId)?.intro ?? "";
        if (!Cutscenes.State.IsIntroId(intro))
        {
            intro = strDefaultIntro;
        }
        return Farhold.Directories.states + "Cutscenes/" + intro + strBackdropSequence;
    }

    /// <summary>
    /// The last picture of the quest's intro, still, behind the roll: its layout placed over the black
    /// background, each element showing the folder's picture of its name.
    /// </summary>
    private static void ShowBackdrop(SceneObject? background)
    {
        if (background == null)
        {
            return;
        }
        string folder = BackdropFolder();
        SceneObject? scene = LayoutTemplate.Load(folder + "Layout")?.Instantiate(background);
        if (scene == null)
        {
            return;
        }
        scene.localPosition = System.Numerics.Vector3.Zero;
        ShowPictures(scene, folder);
    }

    private static void ShowPictures(SceneObject element, string folder)
    {
        Texture? picture = AssetResources.LoadTexture2D(folder + element.name);
        if (picture != null)
        {
            Image image = element.GetComponent<Image>() ?? element.AddComponent<Image>();
            image.sprite = Sprite.Create(picture, image.rectTransform.pivot);
            image.SetNativeSize();
        }
        for (int i = 0; i < element.childCount; i++)
        {
            SceneObject? child = element.GetChild(i);
            if (child != null)
            {
                ShowPictures(child, folder);
            }
        }
    }
}
