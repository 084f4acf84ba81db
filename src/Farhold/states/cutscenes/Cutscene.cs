/*
 * Plays the sequences named in sequenceIds in order, holding one Sequence at a time. The owner
 * fills the fields, then calls Init, PostInit and, per frame, Update. A running sequence calls
 * Next, which raises sequenceIndex and starts the fade; Update swaps the sequence once the screen
 * is covered and turns the fade back. After the last one, Next hands over to the state.
 */
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;

namespace Farhold.States.Cutscenes;

/// <summary>An intro: a fixed list of sequences shown one after another, with a fade to black between them and one dialog box for the narration.</summary>
public class Cutscene
{
    internal static readonly string strSequenceClass = "Sequence";

    public State state = null!;
    public string id = "";
    public string localNamespace = "";
    public string localResourcesDirectory = "";
    public GameCamera gameCamera = null!;
    public PlayerController playerController = null!;
    public SceneObject gameObject = null!;
    public SceneObject transform = null!;
    public Transitions.Fade.Transition fadeTransition = null!;
    public UI.Dialog dialog = null!;
    /// <summary>
    /// Play order. An id forms part of the sequence's class name, its resource folder and its
    /// narration key, so the three must agree.
    /// </summary>
    public string[] sequenceIds = System.Array.Empty<string>();
    public int sequenceIndex;
    public Sequence? sequence;

    public virtual void Init()
    {
        gameObject = new SceneObject("Cutscene");
        transform = gameObject;
        gameObject.SetParent(state.transform, false);
        gameObject.localPosition = Vector3.Zero;
        fadeTransition = new Transitions.Fade.Transition();
        // One sorting order above the dialog, so the black covers the narration box too.
        fadeTransition.Init(gameCamera, true, SortingOrders.dialog + 1);
        dialog = new UI.Dialog { gameCamera = gameCamera };
        dialog.Init();
    }

    /// <summary>
    /// Must follow Init, since a sequence attaches its layout to the transform created there.
    /// </summary>
    public virtual void PostInit()
    {
        LoadSequence();
    }

    public virtual void Unload()
    {
        dialog.OnUnload();
        sequence?.Unload();
        sequence = null;
        if (SceneObject.Exists(gameObject))
        {
            SceneObject.Destroy(gameObject);
        }
    }

    public virtual void Update()
    {
        // The swap happens while black hides it. Turning the fade back in the same step keeps the
        // next update from loading the sequence again.
        if (fadeTransition.IsOpen())
        {
            LoadSequence();
            fadeTransition.SetDirection(-1, false);
        }
        fadeTransition.Update();
        // Runs before the dialog, so a line opened by the sequence gets its first dialog update in
        // the same frame.
        sequence?.Update();
        if (dialog.IsActive())
        {
            dialog.Update();
        }
    }

    /// <summary>Replaces the current sequence by the one at the index, with its layout and its narration.</summary>
    public void LoadSequence()
    {
        if (sequenceIds.Length == 0 || sequenceIndex >= sequenceIds.Length)
        {
            return;
        }
        if (sequence != null)
        {
            sequence.Unload();
            sequence = null;
            // Comes after the old sequence is destroyed and its reference cleared, so that its
            // pictures can count as unused.
            Osprel.Resources.UnloadUnusedAssets();
        }
        string sequenceId = sequenceIds[sequenceIndex];
        string sequenceNamespace = localNamespace + "Sequences." + sequenceId + ".";
        Sequence? created = ClassRegistry.TryCreate<Sequence>(sequenceNamespace + strSequenceClass);
        if (created == null)
        {
            return;
        }
        // The fields must be set before Init, which reads the cutscene's transform and the
        // resource folder.
        created.cutscene = this;
        created.id = sequenceId;
        created.localNamespace = sequenceNamespace;
        created.localResourcesDirectory = localResourcesDirectory + "Sequences/" + sequenceId + "/";
        created.gameCamera = gameCamera;
        created.playerController = playerController;
        created.json = FindSequenceText(sequenceNamespace);
        sequence = created;
        created.Init();
    }

    /// <summary>The narration whose id is the sequence's namespace without the cutscenes prefix and the final dot.</summary>
    private static Json.Localization.CutsceneSequence? FindSequenceText(string sequenceNamespace)
    {
        string prefix = Farhold.Namespaces.states + "Cutscenes.";
        // Only the prefix's length is used, so the namespace must begin with it. What remains of
        // "Gullreach.Intro.Sequences.Part1." loses its last dot and becomes the key.
        string key = sequenceNamespace.Substring(prefix.Length, sequenceNamespace.Length - prefix.Length - 1);
        Json.Localization.LanguageData? language = Localization.json;
        if (language == null)
        {
            return null;
        }
        foreach (Json.Localization.CutsceneSequence record in language.cutsceneSequences)
        {
            if (record != null && record.id == key)
            {
                return record;
            }
        }
        // Without a record the sequence counts zero lines, and Narrate moves on without opening a
        // box.
        return null;
    }

    /// <summary>On to the next sequence behind a fade, or out to play after the last.</summary>
    public void Next()
    {
        // With two ids, the first call gives 1 and fades; the second gives 2 and leaves through
        // the state.
        sequenceIndex++;
        if (sequenceIndex < sequenceIds.Length)
        {
            fadeTransition.SetDirection(1, false);
        }
        else
        {
            state.Next();
        }
    }

    public bool IsTransitioningIn()
    {
        // The animating test is needed because the direction alone does not tell whether the fade
        // has finished.
        return state.IsTransitioningIn() || (fadeTransition.IsAnimating() && fadeTransition.GetDirection() < 0);
    }
}
