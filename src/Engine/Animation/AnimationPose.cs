/*
 * Collects weighted curve samples into channels, one per path and property, and writes the blended
 * result in a single pass. A frame runs BeginFrame, then for each layer BeginLayer, Accumulate per
 * state and EndLayer, then Apply; Animation.Step does this with one layer of weight 1. Accumulate
 * binds a clip through Bind and ChannelFor, which create channels and read rest values from the
 * live object. Channels are kept for the life of the pose, so their rest values stay fixed.
 * Transform channels are gathered in a TransformGroup, because a transform is written as whole
 * vectors; others go straight to a FloatBinding.
 */
namespace MiniHub.Engine;

/// <summary>
/// Blends the clips playing on one object into its properties: per layer a weighted mean of its states (a state
/// that leaves a property alone counts as the rest pose for its share), layers laid over each other by weight,
/// then each touched property written once. Rest values are the values found when a property was first bound.
/// Properties no playing clip animates are left alone.
/// </summary>
internal sealed class AnimationPose
{
    private readonly SceneObject root;
    private readonly List<Channel> channels = [];
    private readonly Dictionary<(string Path, string Property), int> channelIndex = [];
    private readonly Dictionary<AnimationClip, ClipBinding> clips = [];
    private readonly Dictionary<Transform, TransformGroup> groupByTransform = [];
    private readonly List<TransformGroup> groups = [];
    private readonly HashSet<string> warned = [];
    /// <summary>
    /// Number of the current frame. It is raised before its first use, so a new group, whose Stamp
    /// is 0, is not written until Apply marks it.
    /// </summary>
    private int stamp;
    /// <summary>
    /// Sum of the weights of the states in the current layer, including states that do not animate
    /// a given property. EndLayer sets it against each channel's own LayerWeight to find the share
    /// left to the rest pose.
    /// </summary>
    private float layerStateWeight;

    public AnimationPose(SceneObject root)
    {
        this.root = root;
    }

    /// <summary>
    /// Touched moves into WasTouched so that Apply can tell a property released this frame from one
    /// long idle. When the caller skips Apply, as Animation.Step does when nothing plays, the last
    /// written values stay on the object and the next call drops the pending return to rest.
    /// </summary>
    public void BeginFrame()
    {
        stamp++;
        foreach (var channel in channels)
        {
            channel.WasTouched = channel.Touched;
            channel.Final = channel.Rest;
            channel.Touched = false;
        }
    }

    public void BeginLayer()
    {
        layerStateWeight = 0f;
        foreach (var channel in channels)
        {
            channel.LayerSum = 0f;
            channel.LayerWeight = 0f;
        }
    }

    /// <summary>Adds a clip sampled at <paramref name="time"/> seconds with a weight to the current layer.</summary>
    public void Accumulate(AnimationClip clip, float time, float weight)
    {
        // A state without weight is not even bound, so rest values are read only when a clip first
        // counts.
        if (weight <= 0f)
        {
            return;
        }

        layerStateWeight += weight;
        var binding = Bind(clip);
        for (var i = 0; i < binding.Channels.Length; i++)
        {
            var index = binding.Channels[i];
            // A property that could not be bound has index -1; the rest of the clip still plays.
            if (index < 0)
            {
                continue;
            }

            var channel = channels[index];
            channel.LayerSum += binding.Curves[i].Evaluate(time) * weight;
            channel.LayerWeight += weight;
        }
    }

    public void EndLayer(float layerWeight)
    {
        if (layerStateWeight <= 0f || layerWeight <= 0f)
        {
            return;
        }

        // Below a total of 1 the rest pose fills the gap; above it the weights are normalized.
        // With a rest of 2, one state at weight 0.5 sampling 10 and another at 0.5 without this
        // property give a total of 1, a rest share of 0.5 and a value of 5 + 1 = 6.
        var total = MathF.Max(layerStateWeight, 1f);
        foreach (var channel in channels)
        {
            if (channel.LayerWeight <= 0f)
            {
                continue;
            }

            var restShare = MathF.Max(0f, total - channel.LayerWeight);
            var layerValue = (channel.LayerSum + channel.Rest * restShare) / total;
            // The first layer to touch a channel blends from Rest, not Final: a channel bound
            // during this frame missed BeginFrame, so its Final is still 0. Later layers blend
            // from the result below them: a Final of 6, a layer value of 10 and a weight of 0.25
            // give 7.
            channel.Final = channel.Touched ? channel.Final + (layerValue - channel.Final) * layerWeight : channel.Rest + (layerValue - channel.Rest) * layerWeight;
            channel.Touched = true;
        }
    }

    public void Apply()
    {
        foreach (var channel in channels)
        {
            if (!channel.Touched)
            {
                if (!channel.WasTouched)
                {
                    continue;
                }

                // No playing clip animates it any more: put it back to rest once, then leave it alone.
                channel.Final = channel.Rest;
            }

            if (channel.Group is not null)
            {
                // Only staged here; the loop below writes each transform after all its channels
                // are in.
                channel.Group.Values[channel.Component] = channel.Final;
                channel.Group.Stamp = stamp;
                channel.Group.Touched[channel.Component] = true;
            }
            else
            {
                channel.Custom?.Set(channel.Final);
            }
        }

        foreach (var group in groups)
        {
            if (group.Stamp == stamp)
            {
                group.Write();
            }
        }
    }

    /// <summary>The value last written to a bound property (tests and debugging).</summary>
    public bool TryGetValue(string path, string property, out float value)
    {
        if (channelIndex.TryGetValue((path, property), out var index))
        {
            value = channels[index].Final;
            return true;
        }

        value = 0f;
        return false;
    }

    private ClipBinding Bind(AnimationClip clip)
    {
        // A changed Version forces a rebuild, which finds the existing channels again through
        // channelIndex and so keeps their rest values. Curves are held by reference, so keys
        // edited inside a curve need no rebuild.
        if (clips.TryGetValue(clip, out var binding) && binding.Version == clip.Version)
        {
            return binding;
        }

        var list = clip.Bindings;
        binding = new ClipBinding(clip.Version, new int[list.Count], new AnimationCurve[list.Count]);
        for (var i = 0; i < list.Count; i++)
        {
            binding.Curves[i] = list[i].Curve;
            binding.Channels[i] = ChannelFor(list[i].Path, list[i].Property);
        }

        clips[clip] = binding;
        return binding;
    }

    private int ChannelFor(string path, string property)
    {
        if (channelIndex.TryGetValue((path, property), out var existing))
        {
            return existing;
        }

        var target = string.IsNullOrEmpty(path) ? root.Transform : root.Transform.Find(path);
        Channel? channel = null;
        if (target is null)
        {
            Warn($"Animation of '{root.Name}' has no child '{path}'.");
        }
        else if (TransformComponent(property) is { } component)
        {
            var group = GroupFor(target);
            group.Animated[component] = true;
            // Rest comes from the group's snapshot, taken when the first property of this
            // transform was bound, so all nine rest values belong to the same moment.
            channel = new Channel { Group = group, Component = component, Rest = group.Rest(component) };
        }
        else if (AnimationBindings.Resolve(target.SceneObject, property) is { } custom)
        {
            channel = new Channel { Custom = custom, Rest = custom.Get() };
        }
        else
        {
            Warn($"Animation of '{root.Name}' cannot bind '{property}' on '{target.Name}'.");
        }

        var index = -1;
        if (channel is not null)
        {
            index = channels.Count;
            channels.Add(channel);
        }

        // A miss is stored too, as -1, so the search is not repeated; the answer holds for the
        // life of this pose, even when the clip changes.
        channelIndex[(path, property)] = index;
        return index;
    }

    private TransformGroup GroupFor(Transform transform)
    {
        if (!groupByTransform.TryGetValue(transform, out var group))
        {
            group = new TransformGroup(transform);
            groupByTransform[transform] = group;
            groups.Add(group);
        }

        return group;
    }

    private void Warn(string message)
    {
        // Several properties under one missing child give the same text and so log one warning.
        if (warned.Add(message))
        {
            Log.Warning(message);
        }
    }

    /// <summary>
    /// The numbers index Values, Touched and rest, so their order must match the array built in the
    /// TransformGroup constructor and the triples read in Write. Null passes the property on to
    /// AnimationBindings.
    /// </summary>
    private static int? TransformComponent(string property) => property switch
    {
        "localPosition.x" => 0,
        "localPosition.y" => 1,
        "localPosition.z" => 2,
        "localEulerAngles.x" => 3,
        "localEulerAngles.y" => 4,
        "localEulerAngles.z" => 5,
        "localScale.x" => 6,
        "localScale.y" => 7,
        "localScale.z" => 8,
        _ => null,
    };

    /// <summary>
    /// Channels and Curves run in parallel, in the order of the clip's bindings.
    /// </summary>
    private sealed record ClipBinding(int Version, int[] Channels, AnimationCurve[] Curves);

    private sealed class Channel
    {
        public TransformGroup? Group { get; init; }

        public int Component { get; init; }

        public FloatBinding? Custom { get; init; }

        public float Rest { get; init; }

        public float Final { get; set; }

        public float LayerSum { get; set; }

        public float LayerWeight { get; set; }

        public bool Touched { get; set; }

        public bool WasTouched { get; set; }
    }

    /// <summary>The nine animatable values of one transform, written as three vectors.</summary>
    private sealed class TransformGroup
    {
        private readonly Transform transform;
        private readonly float[] rest = new float[9];

        public TransformGroup(Transform transform)
        {
            this.transform = transform;
            var p = transform.LocalPosition;
            var e = transform.LocalEulerAngles;
            var s = transform.LocalScale;
            float[] values = [p.X, p.Y, p.Z, Signed(e.X), Signed(e.Y), Signed(e.Z), s.X, s.Y, s.Z];
            values.CopyTo(rest, 0);
        }

        public float[] Values { get; } = new float[9];

        public bool[] Touched { get; } = new bool[9];

        public bool[] Animated { get; } = new bool[9];

        public int Stamp { get; set; }

        public float Rest(int component) => rest[component];

        public void Write()
        {
            if (transform.IsDestroyed)
            {
                return;
            }

            if (Touched[0] || Touched[1] || Touched[2])
            {
                // The whole vector is assigned, so components not staged this frame are read live,
                // which keeps values set by other code.
                var p = transform.LocalPosition;
                transform.LocalPosition = new System.Numerics.Vector3(Pick(0, p.X), Pick(1, p.Y), Pick(2, p.Z));
            }

            if (Touched[3] || Touched[4] || Touched[5])
            {
                // Untouched angles come from the rest pose: reading them back from the rotation could flip them.
                transform.LocalEulerAngles = new System.Numerics.Vector3(Pick(3, rest[3]), Pick(4, rest[4]), Pick(5, rest[5]));
            }

            if (Touched[6] || Touched[7] || Touched[8])
            {
                var s = transform.LocalScale;
                transform.LocalScale = new System.Numerics.Vector3(Pick(6, s.X), Pick(7, s.Y), Pick(8, s.Z));
            }

            // Without this, a component no longer staged would keep writing its old entry in
            // Values.
            Array.Clear(Touched);
        }

        private float Pick(int component, float otherwise) => Touched[component] ? Values[component] : otherwise;

        // Angles in (-180, 180] so a rest of 350 blends with a key of -10 as the neighbours they are.
        private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
    }
}
