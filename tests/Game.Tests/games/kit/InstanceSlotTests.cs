/*
 * Checks that one slot object holds a separate value for each engine, the active engine deciding
 * which value is read, claimed or released.
 */
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Tests.Games.Kit;

public sealed class InstanceSlotTests
{
    private sealed class Holder;

    [Fact]
    public void EachEngineSeesOnlyItsOwnClaim_AndANewEngineStartsEmpty()
    {
        var slot = new InstanceSlot<Holder>();
        using var first = new HeadlessHost();
        var firstHolder = new Holder();
        slot.Claim(firstHolder);

        using var second = new HeadlessHost();
        // Creating the second host has made its engine the active one, so the first engine's claim
        // is out of sight here.
        Assert.Null(slot.Value);
        var secondHolder = new Holder();
        slot.Claim(secondHolder);
        Assert.Same(secondHolder, slot.Value);

        first.Engine.Activate();
        Assert.Same(firstHolder, slot.Value);

        // An older copy's release never clears the newer one.
        slot.Release(new Holder());
        slot.Release(firstHolder);
        Assert.Null(slot.Value);
        second.Engine.Activate();
        Assert.Same(secondHolder, slot.Value);
    }
}
