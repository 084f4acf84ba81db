/*
 * Slides the view and the players from one room to the next along precomputed paths. Init must run
 * once; for each scroll Prepare then shifts the old map and records the start and crossing points,
 * PreparePlayers builds the player paths, and CalculateCameraPath needs cameraEndPosition, which
 * the caller sets. Play starts the time animation, Update advances it by hand, and its callback
 * calls Render, which places everybody at an eased fraction of their path. OnAnimationComplete
 * clears the data of the scroll, so Prepare has to come again before the next Play. All positions
 * are in the new map's coordinates.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Transitions.Scroll;

/// <summary>
/// The room scroll: the map left behind is moved so that it touches the new one along the crossed
/// edge, then the camera and every player travel eased paths from the old room into the new one.
/// </summary>
public class Transition
{
    public Game2D.World? world;
    public Osprel.TimeAnimation timeAnimation = null!;
    public Vector2 cameraStartPosition;
    public Vector2 cameraEndPosition;
    public readonly List<Vector2> playerStartPositions = new();
    /// <summary>
    /// One entry per player: x is 1 if in water before the scroll, y is 1 if in water after it.
    /// RenderPlayer reads y.
    /// </summary>
    public Vector2Int[] playerInWaterBools = Array.Empty<Vector2Int>();
    public Vector2 playerEndPosition;
    /// <summary>
    /// Crossing point on the old room's side, already shifted by the offset; warpPosition2 is its
    /// partner in the new room.
    /// </summary>
    public Vector2 warpPosition1;
    public Vector2 warpPosition2;
    public bool bSpriteMask;
    public int playerCharacterIndex = -1;
    public int directionX;
    public int directionY;
    public Warp? playerWarp;
    public Warp? targetWarp;
    public Vector2 previousMapOffset;
    public readonly List<Path> playerPaths = new();
    public Path? cameraPath;

    /// <summary>Length of a scroll before the entering player's speed sets it.</summary>
    internal const float defaultLengthInSeconds = 1.75f;

    /// <summary>A scroll takes as long as walking this many pixels at the entering player's top speed.</summary>
    internal const float scrollDistance = 100f;

    public void Init(Game2D.World _world)
    {
        world = _world;
        timeAnimation = world.gameObject.AddComponent<Osprel.TimeAnimation>();
        timeAnimation.SetLengthInSeconds(defaultLengthInSeconds);
        // Time advances only through Update, so the world can freeze a scroll by not calling it.
        timeAnimation.SetManualUpdate(true);
        timeAnimation.SetDirectionCallback = OnSetDirection;
        timeAnimation.AnimationUpdateCallback = OnAnimationUpdate;
        timeAnimation.AnimationCompleteCallback = OnAnimationComplete;
    }

    public void Update()
    {
        if (timeAnimation.enabled)
        {
            timeAnimation.ManualUpdate(1f);
        }
    }

    public virtual void Play()
    {
        // After an earlier scroll the direction is still forward, so it is set back first to let
        // the new run start from the beginning.
        if (timeAnimation.GetDirection() > 0)
        {
            timeAnimation.SetDirection(-1, true);
        }
        timeAnimation.SetDirection(1, false);
    }

    public void OnSetDirection()
    {
        if (timeAnimation.GetDirection() > 0)
        {
            // OnAnimationComplete switches the animation off, and without this Update would skip
            // it in the next scroll.
            timeAnimation.enabled = true;
        }
    }

    public void OnAnimationUpdate()
    {
        Render(timeAnimation.GetNormalizedTime());
    }

    public bool IsAnimating() => timeAnimation.IsAnimating();

    /// <summary>Lines the previous map up with the new one along the crossed edge and records the crossing points.</summary>
    internal void Prepare(Warp used, Warp target, Game2D.Map previousMap, Game2D.Map newMap)
    {
        Game2D.World w = world!;
        directionX = used.directionX;
        directionY = used.directionY;
        playerWarp = used;
        targetWarp = target;
        playerCharacterIndex = used.playerCharacter != null ? w.playerCharacters.IndexOf(used.playerCharacter) : -1;
        // If no listed player used the warp, the first one is treated as the entering player.
        if (playerCharacterIndex < 0)
        {
            playerCharacterIndex = 0;
        }
        Vector2 player = GetBodyPosition(w, playerCharacterIndex);
        Vector2 offset = Vector2.Zero;
        if (directionX != 0)
        {
            warpPosition1 = new Vector2(used.body.centerX, player.Y);
            warpPosition2.X = target.body.centerX;
            offset.Y += target.body.position.Y - used.body.position.Y;
            // The offset lines the two warps up, so the crossing is straight. With the used warp
            // at y 100, the target at 140 and the player at 98, the offset is 40 and both crossing
            // points end at y 138.
            warpPosition2.Y = offset.Y + player.Y;
            // Moving right, the old map goes left by its own width: 320 gives -320. Moving left,
            // it goes right by the new map's width: 256 gives +256.
            offset.X -= directionX * (directionX < 0 ? newMap.width : previousMap.width);
        }
        else if (directionY != 0)
        {
            warpPosition1 = new Vector2(player.X, used.body.centerY);
            offset.X += target.body.position.X - used.body.position.X;
            warpPosition2 = new Vector2(offset.X + player.X, target.body.centerY);
            // The heights are chosen the other way round from the widths, which fits maps that
            // reach downwards from their origin. Moving up into a map 240 high gives -240; moving
            // down out of one 200 high gives +200.
            offset.Y -= directionY * (directionY < 0 ? previousMap.height : newMap.height);
        }
        // Only the first point is shifted here, because the second was already computed in the new
        // map's coordinates.
        warpPosition1 += offset;
        playerStartPositions.Clear();
        for (int i = 0; i < w.playerCharacters.Count; i++)
        {
            // The old map is about to move, so the starts move with it and the players keep their
            // place in the old room.
            playerStartPositions.Add(GetBodyPosition(w, i) + offset);
        }
        cameraStartPosition = (w.playerCamera?.GetPosition() ?? Vector2.Zero) + offset;
        previousMapOffset = offset;
        previousMap.gameObject.localPosition += new Vector3(offset.X, offset.Y, 0f);
        for (int i = 0; i < w.playerCharacters.Count; i++)
        {
            w.playerCharacters[i].OnSetScrollTransition(offset);
        }
        bSpriteMask = used.door?.GetSpriteMask() != null && target.door?.GetSpriteMask() != null;
    }

    private static Vector2 GetBodyPosition(Game2D.World w, int index)
    {
        Game2D.Body? body = index >= 0 && index < w.playerCharacters.Count ? w.playerCharacters[index].body : null;
        return body?.position ?? Vector2.Zero;
    }

    internal void PreparePlayers(Vector2 arrival)
    {
        // Creates the flags afresh, all dry, so SetPlayerInWater must be called after this; before
        // it, the index would fall outside the array and be ignored.
        playerInWaterBools = new Vector2Int[world!.playerCharacters.Count];
        playerEndPosition = arrival;
        CalculatePlayerPaths();
    }

    internal void SetPlayerInWater(int index, bool bBefore, bool bAfter)
    {
        if (index >= 0 && index < playerInWaterBools.Length)
        {
            playerInWaterBools[index] = new Vector2Int(bBefore ? 1 : 0, bAfter ? 1 : 0);
        }
    }

    /// <summary>
    /// Differs from playerEndPosition for a player who keeps a lane. Without a path the shared
    /// arrival point is returned.
    /// </summary>
    internal Vector2 GetPlayerEndPosition(int index)
    {
        if (index < 0 || index >= playerPaths.Count || playerPaths[index].positions.Length == 0)
        {
            return playerEndPosition;
        }
        Vector2[] p = playerPaths[index].positions;
        return p[p.Length - 1];
    }

    internal int GetPlayerPathIndex(int index)
    {
        // 4 is the last of the five legs, so an unknown player, or one whose paths are already
        // cleared, counts as arrived.
        return index >= 0 && index < playerPaths.Count ? playerPaths[index].index : 4;
    }

    /// <summary>The entering player walks to the warp, through it and in; the others keep their lane, inside the target warp's span.</summary>
    public void CalculatePlayerPaths()
    {
        Game2D.World w = world!;
        playerPaths.Clear();
        Vector2 enteringStart = playerCharacterIndex < playerStartPositions.Count ? playerStartPositions[playerCharacterIndex] : Vector2.Zero;
        for (int i = 0; i < playerStartPositions.Count; i++)
        {
            Vector2 start = i == playerCharacterIndex ? enteringStart : playerStartPositions[i];
            // Six points make five legs: sidestep, walk to the warp, crossing, walk in, rest. For
            // the entering player the first and last have no length. With points at x 0, 0, 20,
            // 30, 50, 50, halfway is 25, which is the middle of leg 2.
            Vector2[] points = { start, start, warpPosition1, warpPosition2, playerEndPosition, playerEndPosition };
            if (i != playerCharacterIndex && w.bKeepPlayerNonDirectionAxisOnScroll)
            {
                KeepLane(points, start, w.playerCharacters[i].body);
            }
            Path path = new(points);
            path.GenerateSegments();
            playerPaths.Add(path);
        }
    }

    private void KeepLane(Vector2[] points, Vector2 start, Game2D.Body? body)
    {
        Game2D.Body? t = targetWarp?.body;
        if (t == null || body == null)
        {
            return;
        }
        // Point 0 keeps the true start, so leg 0 becomes a sidestep into the lane. A player at y
        // 10 with height 16 and a warp from 20 to 60 is held within 28 to 52 and first moves to
        // 28.
        for (int p = 1; p < points.Length; p++)
        {
            if (directionX != 0)
            {
                points[p].Y = ClampInto(start.Y, t.bottom + body.height / 2f, t.top - body.height / 2f);
            }
            else if (directionY != 0)
            {
                points[p].X = ClampInto(start.X, t.left + body.width / 2f, t.right - body.width / 2f);
            }
        }
    }

    // A warp narrower than the body: its centre.
    private static float ClampInto(float value, float min, float max)
    {
        // Math.Clamp throws when min exceeds max. A warp from 20 to 30 and a body 16 high give 28
        // and 22, so the result is 25.
        return min > max ? (min + max) / 2f : Math.Clamp(value, min, max);
    }

    /// <summary>Across the scroll first, then along it; the scroll lasts 100 / v seconds at the entering player's top speed.</summary>
    public void CalculateCameraPath()
    {
        // For a horizontal scroll the corner takes the start's X and the end's Y, so the camera
        // first settles its height.
        Vector2 middle = new(directionY != 0 ? cameraEndPosition.X : cameraStartPosition.X, directionX != 0 ? cameraEndPosition.Y : cameraStartPosition.Y);
        cameraPath = new Path(new[] { cameraStartPosition, middle, cameraEndPosition });
        cameraPath.GenerateSegments();
        Game2D.World w = world!;
        float v = playerCharacterIndex >= 0 && playerCharacterIndex < w.playerCharacters.Count ? w.playerCharacters[playerCharacterIndex].GetMaxVelocity(true) : 0f;
        // A speed of 50 gives 2 seconds. At zero, which would divide by zero, the length set
        // before stays, be it the default or that of the last scroll.
        if (v > 0f)
        {
            timeAnimation.SetLengthInSeconds(scrollDistance / v);
        }
    }

    /// <summary>Places players and camera at eased time a.</summary>
    public void Render(float a)
    {
        Game2D.World? w = world;
        if (w == null || playerPaths.Count == 0)
        {
            return;
        }
        // The cosine starts and stops gently: a of 0, 0.25, 0.5 and 1 gives about 0, 0.15, 0.5 and
        // 1.
        float e = 0.5f + 0.5f * MathF.Cos((1f - Math.Clamp(a, 0f, 1f)) * MathF.PI);
        for (int i = 0; i < playerPaths.Count && i < w.playerCharacters.Count; i++)
        {
            RenderPlayer(w, i, e);
        }
        if (cameraPath != null && w.playerCamera != null)
        {
            cameraPath.CalculatePosition(e);
            w.playerCamera.SetPosition(cameraPath.position.X, cameraPath.position.Y);
        }
    }

    private void RenderPlayer(Game2D.World w, int i, float e)
    {
        Path path = playerPaths[i];
        Character c = w.playerCharacters[i];
        float t = path.CalculatePosition(e);
        c.body?.TeleportPosition(path.position.X, path.position.Y);
        bool bAfter = i < playerInWaterBools.Length && playerInWaterBools[i].y != 0;
        if (path.index <= 1)
        {
            c.bForceInWater = false;
        }
        else if (path.index == 2)
        {
            // In the doorway the first half follows the door that was used, and no door counts as
            // dry; the second half already follows the arrival state.
            c.bForceInWater = t < 0.5f ? playerWarp?.door?.IsInWater() ?? false : bAfter;
        }
        else
        {
            c.bForceInWater = bAfter;
        }
        PlayerCharacter player = w.playerCharacters[i];
        // Only the entering player may make swimming sounds during the scroll; OnAnimationComplete
        // allows them again for all.
        player.SetAllowSfxSwim(i == playerCharacterIndex);
        // The door masks cover the doorways, not the wall between two rooms: masked, a player crossing
        // it would vanish for several frames, so players stay unmasked throughout the scroll.
        player.SetMaskInteraction(false);
    }

    public void OnAnimationComplete()
    {
        // Play sets the direction to -1 before starting, and a completion reported then must not
        // wipe the paths just prepared.
        if (timeAnimation.GetDirection() <= 0)
        {
            return;
        }
        Game2D.World? w = world;
        if (w != null)
        {
            for (int i = 0; i < w.playerCharacters.Count; i++)
            {
                w.playerCharacters[i].bForceInWater = false;
                w.playerCharacters[i].SetAllowSfxSwim(true);
            }
        }
        playerStartPositions.Clear();
        playerInWaterBools = Array.Empty<Vector2Int>();
        playerPaths.Clear();
        cameraPath = null;
        playerWarp = null;
        targetWarp = null;
        directionX = 0;
        directionY = 0;
        bSpriteMask = false;
        playerCharacterIndex = -1;
        previousMapOffset = Vector2.Zero;
        timeAnimation.enabled = false;
    }
}
