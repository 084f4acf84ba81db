using System.Numerics;
using Engine;

namespace Farhold.States.GameOver;

/// <summary>All players have fallen: continue at the respawn point, or quit to the title and drop what was not saved.</summary>
public class State : Farhold.State
{
    internal static readonly string strLayout = Farhold.Directories.states + "GameOver/State";

    public override void Init()
    {
        InstantiateGenerics();
        SceneObject? root = LayoutTemplate.Load(strLayout)?.Instantiate(transform);
        if (root == null)
        {
            return;
        }
        root.localPosition = Vector3.Zero;
        root.localRotation = 0f;
        root.localScale = Vector3.One;
        SceneObject? options = root.Find("Options");
        if (options == null)
        {
            return;
        }
        menu = new Menu { gameObject = options, state = this, gameCamera = gameCamera, playerController = playerController };
        menu.Init();
        menu.PostInit();
    }

    /// <summary>Once black: back into play at the respawn point, or a fresh store and the title.</summary>
    public override void OnTransitionComplete()
    {
        if (!transition.IsOpen())
        {
            return;
        }
        string next;
        if (menu == null || menu.GetCursorIndex() == 0)
        {
            Save.Instance().bRespawn = true;
            next = StateNames.gameplay;
        }
        else
        {
            Save.Instance().Clear();
            next = StateNames.title;
        }
        SceneGraph.FindObjectOfType<Scenes.Game.Scene>()?.LoadState(next);
    }
}
