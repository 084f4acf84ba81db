/*
 * Holds the values that describe one character, each starting at a default that stands until
 * something overwrites it. The lookup turns an animation's name into its position in the
 * animations list, so a result holds only while that list keeps its order.
 */
using System.Collections.Generic;
using Farhold.Json;

namespace Farhold.States.Gameplay.Json;

/// <summary>The description each non-playable character class fills in: names, trade, body, animations and texts.</summary>
public sealed partial class NonPlayableCharacter
{
    public string name = "";
    public string namePossessive = "";
    public string booth = "";
    public string collectibleSkill = "";
    public int collectibleBudget;
    public int cost;
    public string prerequisiteSkill = "";
    public string prerequisiteNPC = "";
    public int shadow = -1;
    public Vector2Int bodySize = new(20, 10);
    public Vector2Int cells = new(6, 8);
    public bool bUseDefaultAnimations = true;
    public List<Animation> animations = new();
    public bool bShowName;
    public string introText = "";
    public string preCollectText = "";
    public string collectText = "";
    public string postCollectText = "";
    public string questionText = "";
    public DialogText declineText = new();
    public string runText = "";
    public string prerequisiteText = "";
    public float walkVelocityScale = 1f;
    public float bubbleTailOffset = -1f;
    public bool bSideDirectionsOnly;
    public int collectAnimationIndex = -1;
    public int postCollectAnimationIndex = -1;
    public bool bSendInfoOnCollect;

    /// <summary>
    /// The parameter hides the character's own name field. Case counts and the first match wins:
    /// with walk, idle, idle listed, "idle" gives 1 and "Idle" gives -1.
    /// </summary>
    public int GetAnimationIndexByName(string name)
    {
        for (int i = 0; i < animations.Count; i++)
        {
            if (animations[i].name == name)
            {
                return i;
            }
        }
        // An empty list also ends here; -1 is no valid index, so test for it before indexing.
        return -1;
    }
}
