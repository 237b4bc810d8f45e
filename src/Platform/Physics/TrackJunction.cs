using Railway.Platform.Core;

namespace Railway.Platform.Physics;

/// <summary>
/// Steers followers at a segment end that joins two segments. Each branch has a guide collider; the
/// branch whose guide is enabled (on an active object) is the one a follower takes when it reaches
/// <see cref="Node"/>. Guides are track markers: they take no part in contacts, triggers or ray casts.
/// </summary>
public sealed class TrackJunction : Behaviour
{
    TrackEnd node;
    TrackEnd firstBranch, secondBranch;
    Collider? firstGuide, secondGuide;
    bool warned;

    /// <summary>The end where the line parts (it has two connections).</summary>
    public TrackEnd Node
    {
        get => node;
        set
        {
            Detach();
            node = value;
            warned = false;
            Attach();
        }
    }

    /// <summary>Guide of <see cref="FirstBranch"/>.</summary>
    public Collider? FirstGuide
    {
        get => firstGuide;
        set => SetGuide(ref firstGuide, value);
    }

    /// <summary>Guide of <see cref="SecondBranch"/>.</summary>
    public Collider? SecondGuide
    {
        get => secondGuide;
        set => SetGuide(ref secondGuide, value);
    }

    /// <summary>The branch of the first guide: by default the node's first connection (the one laid first).</summary>
    public TrackEnd FirstBranch => firstBranch.IsValid ? firstBranch : node.IsValid ? node.GetConnection(0) : default;
    /// <summary>The branch of the second guide: by default the node's second connection.</summary>
    public TrackEnd SecondBranch => secondBranch.IsValid ? secondBranch : node.IsValid ? node.GetConnection(1) : default;

    /// <summary>Sets the node and both guides in one go (guides in the order the branches were laid).</summary>
    public void Setup(TrackEnd junctionNode, Collider? guideOfFirstBranch, Collider? guideOfSecondBranch)
    {
        Node = junctionNode;
        FirstGuide = guideOfFirstBranch;
        SecondGuide = guideOfSecondBranch;
    }

    /// <summary>Ties the guides to branches other than the node's laying order.</summary>
    public void SetBranches(TrackEnd first, TrackEnd second)
    {
        if (!IsConnection(first) || !IsConnection(second) || first == second)
        {
            Log.Error($"{this}: {first} and {second} must be the two different connections of {node}");
            return;
        }
        firstBranch = first;
        secondBranch = second;
    }

    /// <summary>The branch a follower reaching the node would take now.</summary>
    public TrackEnd CurrentBranch => Choose();

    bool IsConnection(TrackEnd e)
    {
        for (int i = 0; i < node.ConnectionCount; i++)
            if (node.GetConnection(i) == e) return true;
        return false;
    }

    static bool Live(Collider? c) => c != null && !c.IsDestroyed && c.Enabled && c.GameObject.ActiveInHierarchy;

    internal TrackEnd Choose()
    {
        bool a = Live(firstGuide), b = Live(secondGuide);
        if (a != b) return a ? FirstBranch : SecondBranch;
        if (!warned)
        {
            warned = true;
            Log.Warning($"{this}: {(a ? "both guides are" : "no guide is")} enabled at {node}; taking the first branch");
        }
        return FirstBranch;
    }

    void SetGuide(ref Collider? slot, Collider? value)
    {
        if (slot == value) return;
        if (slot != null) PhysicsSystem.SetRailGuide(slot, false);
        slot = value;
        if (value != null) PhysicsSystem.SetRailGuide(value, true);
        warned = false;
    }

    void Attach()
    {
        if (!node.IsValid || !IsActiveAndEnabled) return;
        if (node.ConnectionCount < 2) Log.Warning($"{this}: {node} does not part in two (it has {node.ConnectionCount} connection(s))");
        var existing = node.Junction;
        if (existing != null && existing != this) Log.Warning($"{this}: {node} already has junction {existing}; this one replaces it");
        node.Segment.SetJunction(node.IsEnd, this);
    }

    void Detach()
    {
        if (node.IsValid && node.Junction == this) node.Segment.SetJunction(node.IsEnd, null);
    }

    public override void OnEnable() => Attach();
    public override void OnDisable() => Detach();

    internal override void OnRemoved()
    {
        base.OnRemoved();
        Detach();
        if (firstGuide != null) PhysicsSystem.SetRailGuide(firstGuide, false);
        if (secondGuide != null) PhysicsSystem.SetRailGuide(secondGuide, false);
    }
}
