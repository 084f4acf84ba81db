/*
 * Triggers a map's collectibles, doors and treasure chests when a button, a pushed block or a
 * beaten enemy group calls for it. Each event handler passes the group of its target and a trigger
 * word to TriggerGroup, which runs TriggerList over the three lists. The secret jingle or the boss
 * defeat music follows only if something was triggered. OnTransitionIn separately starts the boss
 * music and sets the doors' animation directions.
 */
using System.Collections.Generic;

namespace Farhold.States.Gameplay.Game2D;

public partial class Map
{
    public void OnButtonPress(Entity target)
    {
        if (TriggerGroup(target.group, World.strTriggerButton))
        {
            PlayJingleSecret();
        }
    }

    public void OnBlockPush(Entity target)
    {
        if (TriggerGroup(target.group, World.strTriggerBlock))
        {
            PlayJingleSecret();
        }
    }

    /// <summary>The last counted enemy of a group fell: its "Enemies" objects open; a boss room plays the defeat music.</summary>
    public void OnEnemyDie(Entity target)
    {
        // The order matters: TriggerGroup acts on the objects, so it may run only once the group
        // is dead.
        if (!IsEnemyGroupDead(target.group, false) || !TriggerGroup(target.group, World.strTriggerEnemies))
        {
            return;
        }
        if (bBossRoom && assetDefeatBossIntro?.audioClip is { } intro)
        {
            world?.PlayMusic(intro, false);
            if (world != null)
            {
                world.audioClipMusicOverride = assetDefeatBossLoop?.audioClip;
            }
            return;
        }
        PlayJingleSecret();
    }

    private bool TriggerGroup(string _group, string triggerWord)
    {
        bool bAny = TriggerList(collectibles, _group, triggerWord);
        // The |= operator does not short-circuit, so later lists are still triggered after an
        // earlier one has matched.
        bAny |= TriggerList(doors, _group, triggerWord);
        bAny |= TriggerList(treasureChests, _group, triggerWord);
        return bAny;
    }

    private static bool TriggerList<T>(List<T> list, string _group, string triggerWord)
        where T : Entity, IMapTriggered
    {
        bool bAny = false;
        for (int i = 0; i < list.Count; i++)
        {
            T e = list[i];
            // An object already triggered is skipped and not counted, so a press whose matches are
            // all triggered plays no jingle.
            if (!e.IsTriggered() && e.group == _group && e.trigger == triggerWord)
            {
                e.OnTrigger();
                bAny = true;
            }
        }
        return bAny;
    }

    private void PlayJingleSecret()
    {
        GameplayAudio.playSfx(sfxJingleSecret);
    }

    /// <summary>Called by the world once the map is the current one after a transition.</summary>
    public void OnTransitionIn()
    {
        if (bBossRoom && !IsEnemyGroupDead(strEmpty, true) && assetBoss?.audioClip is { } boss)
        {
            world?.PlayMusic(boss, true);
        }
        for (int i = 0; i < doors.Count; i++)
        {
            Door door = doors[i];
            door.SetTimeAnimationDirection(door.IsTriggered() ? 1 : -1, false);
        }
    }
}
