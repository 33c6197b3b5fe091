using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Figures;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Game.Building.World.Models;

/// <summary>
/// Takes an object out of sight without deactivating it: while held, nothing under it draws and its garments
/// stop hiding body pieces. The game keeps switching the object itself on and off as it likes; the hold only
/// decides whether what is switched on is seen. Holds are counted, and they nest: a piece shows only while no
/// hold on it or above it is held.
/// </summary>
public sealed class VisibilityHold : Component
{
    private readonly List<Behaviour> targets = new();
    private bool collected;
    private int holds;

    public bool IsHeld => holds > 0;

    public void Hold()
    {
        holds++;
        if (holds == 1)
        {
            Refresh();
        }
    }

    public void Release()
    {
        if (holds == 0)
        {
            return;
        }

        holds--;
        if (holds == 0)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        if (!collected)
        {
            // Everything is built with the scene, so one look under the object finds all there will be.
            collected = true;
            targets.AddRange(GameObject.GetComponentsInChildren<Renderer>(includeInactive: true));
            targets.AddRange(GameObject.GetComponentsInChildren<BodyCover>(includeInactive: true));
        }

        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (target.IsAlive())
            {
                target.Enabled = !IsHeldAbove(target.GameObject);
            }
        }
    }

    private static bool IsHeldAbove(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<VisibilityHold>() is { IsHeld: true })
            {
                return true;
            }
        }

        return false;
    }
}
