using System.Numerics;
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Challenge.Candy;

/// <summary>
/// The outline marks of the shape being cut: a piece sinks a little once the needle has passed it, every piece
/// sinks when the candy breaks, and a restart or a second chance lifts them back.
/// </summary>
public sealed class CandyOutline(CutCandyManager game)
{
    private const float MarkedScale = 0.9f;
    private const float MarkedBelow = 0.95f;
    private const float Sink = 0.01f;

    /// <summary>The pieces marked when the candy broke, so a second chance lifts only those marked by the break.</summary>
    public int MarkedBeforeLoss { get; private set; }

    /// <summary>
    /// The needle at <paramref name="pice"/>: the outline is marked up to it (and it too once the needle has left
    /// it, <paramref name="includeIt"/>); never the last piece, and only while the needle is held and well on its way.
    /// </summary>
    public void MarkUpTo(Transform pice, bool includeIt)
    {
        if (!game.gauge.isHoldNeedle || game.lentMove < CandyTuning.MarkAfterTravel || game.currCandyCut is null || game.stateGame != CutCandyManager.StateCutting)
        {
            return;
        }

        var bounds = game.currCandyCut.listBounds;
        for (var i = 0; i < bounds.Count - 1; i++)
        {
            var at = bounds[i].SceneObject.Name == pice.SceneObject.Name;
            if (at && !includeIt)
            {
                return;
            }

            if (Mark(bounds[i]))
            {
                GameHelper.Instance?.Vibrate(Type_vibreate.Vib_Heavy);
            }

            if (at)
            {
                return;
            }
        }
    }

    /// <summary>The candy broke: the whole outline and the shape's pieces sink.</summary>
    public void Break(CandyOrigin tin)
    {
        MarkedBeforeLoss = tin.listBounds.Count(IsMarked);
        foreach (var bound in tin.listBounds)
        {
            Mark(bound);
        }

        if (tin.coreCandy is { } core)
        {
            for (var i = 0; i < core.ChildCount; i++)
            {
                var piece = core.GetChild(i);
                if (piece.LocalScale.X > MarkedBelow)
                {
                    piece.LocalScale = new Vector3(MarkedScale);
                }
            }
        }
    }

    /// <summary>The second chance: what the break marked comes back, the cut so far stays marked.</summary>
    public void Mend(CandyOrigin tin)
    {
        for (var i = MarkedBeforeLoss; i < tin.listBounds.Count; i++)
        {
            Unmark(tin.listBounds[i]);
        }

        if (tin.coreCandy is { } core)
        {
            for (var i = 0; i < core.ChildCount; i++)
            {
                core.GetChild(i).LocalScale = Vector3.One;
            }
        }
    }

    /// <summary>The tin as it was before any play: its lid on, its shape down and whole, its outline unmarked.</summary>
    public static void Restore(CandyOrigin tin)
    {
        if (tin.Lid is { } lid)
        {
            Tween.Kill(lid);
            lid.SceneObject.SetActive(true);
            lid.LocalPosition = Vector3.Zero;
        }

        if (tin.coreCandy is { } core)
        {
            Tween.Kill(core);
            if (core.LocalScale.X > 1f || core.LocalScale.X < MarkedBelow)
            {
                core.LocalScale = Vector3.One;
                core.Position -= new Vector3(0f, 0.1f, 0f);
            }

            for (var i = 0; i < core.ChildCount; i++)
            {
                var piece = core.GetChild(i);
                if (piece.LocalScale.X < MarkedBelow)
                {
                    piece.LocalScale = Vector3.One;
                }
            }
        }

        foreach (var bound in tin.listBounds)
        {
            Unmark(bound);
        }
    }

    private static bool IsMarked(Transform piece) => piece.LocalScale.X < MarkedBelow;

    private static bool Mark(Transform piece)
    {
        if (IsMarked(piece))
        {
            return false;
        }

        piece.LocalScale = new Vector3(MarkedScale);
        piece.Position -= new Vector3(0f, Sink, 0f);
        return true;
    }

    private static void Unmark(Transform piece)
    {
        if (IsMarked(piece))
        {
            piece.LocalScale = Vector3.One;
            piece.Position += new Vector3(0f, Sink, 0f);
        }
    }
}
