using System.Numerics;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// One billboard, owned and pooled by its provider. The base keeps what was asked for (place, target, turning) and
/// does the per-frame height following and turning every kind of board shares.
/// </summary>
public abstract class BaseAdCanvasObject : Behaviour
{
    /// <summary>How fast a following board climbs or sinks to the target's new height, in units per second.</summary>
    public const float FollowSpeed = 7.5f;

    /// <summary>A <c>yTaget</c> at or below this means "the target's height right now".</summary>
    public const float CurrentHeight = -10000f;

    public AdCanvasSize adType;

    /// <summary>The provider that owns this board.</summary>
    public BaseAdCanvas? adCanvasHelper;

    /// <summary>Leave the frame and decorations off when showing.</summary>
    public bool disableObj;

    public Vector3 pos;

    public Vector3 forward;

    public Transform? target;

    /// <summary>0 no turning, 1 keep facing the target, 2 face it once.</summary>
    public int stateLoockat;

    public bool isFollowY;

    public float yTagetOrigin;

    public float preYtaget;

    public float yWillSet;

    /// <summary>The game the board was placed for; the board goes back to its pool when that game is gone or hidden.</summary>
    public SceneObject? owner;

    /// <summary>How to build one more board like this one when the pool of its size runs dry.</summary>
    public Template? copyTemplate;

    /// <summary>Whether the board is placed (on screen) rather than idle in its pool.</summary>
    public bool IsPlaced => SceneObject.ActiveSelf;

    public virtual void initAds(BaseAdCanvas adhelper, Texture? ttdf) => adCanvasHelper = adhelper;

    /// <summary>Follows the target's height and turns towards it, as asked when placed.</summary>
    public virtual void onUpdate()
    {
        if (target == null)
        {
            return;
        }

        var targetY = target.Position.Y;
        if (isFollowY)
        {
            var d = targetY - yTagetOrigin;
            if (d > 1f || d < -1f)
            {
                yWillSet += targetY - preYtaget;
                preYtaget = targetY;
            }
        }

        if (yWillSet > 0.1f || yWillSet < -0.1f)
        {
            var step = FollowSpeed * Time.DeltaTime * (yWillSet < 0f ? -1f : 1f);
            float move;
            if (MathF.Abs(step) < MathF.Abs(yWillSet))
            {
                move = step;
                yWillSet -= step;
            }
            else
            {
                move = yWillSet;
                yWillSet = 0f;
            }

            Transform.Position += new Vector3(0f, move, 0f);
        }

        if (stateLoockat > 0)
        {
            FaceTarget();
            if (stateLoockat == 2)
            {
                stateLoockat = 0;
            }
        }
    }

    public abstract bool isLoaded();

    public virtual void enableMesh() => yWillSet = 0f;

    public virtual void setFollowY(bool isfl, float yTaget)
    {
        isFollowY = isfl;
        if (target != null)
        {
            yTagetOrigin = yTaget <= CurrentHeight ? target.Position.Y : yTaget;
            preYtaget = yTagetOrigin;
        }
    }

    // Turns about the vertical axis only, so a board facing a runner stays upright.
    private void FaceTarget()
    {
        var to = target!.Position - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-6f)
        {
            return;
        }

        Transform.LookAt(Transform.Position + to);
    }
}
