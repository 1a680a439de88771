/*
 * Pins the multiplier zones of the win panel's bar and the arrow that swings across them.
 * MultiplierZones.For turns an x position into a multiplier, and MoveArrow moves the arrow, then
 * stores the zone under it in countBonus and its label. The motion tests call MoveArrow directly
 * with a chosen time step, and the last one lets the panel's own frames drive it.
 */
using MiniHub.Game.Hub;

namespace MiniHub.Game.Tests.Hub.Panels;

public sealed class MultiplierZonesTests : PanelTestRig
{
    /// <summary>
    /// The zones mirror around zero with edges at 45, 145 and 240, and an edge belongs to the
    /// outer, lower zone: 44.9 gives 5 but 45 gives 4.
    /// </summary>
    [Theory]
    [InlineData(280f, 2)]
    [InlineData(240f, 2)]
    [InlineData(239.9f, 3)]
    [InlineData(145f, 3)]
    [InlineData(144.9f, 4)]
    [InlineData(45f, 4)]
    [InlineData(44.9f, 5)]
    [InlineData(0f, 5)]
    [InlineData(-44.9f, 5)]
    [InlineData(-45f, 4)]
    [InlineData(-144.9f, 4)]
    [InlineData(-145f, 3)]
    [InlineData(-239.9f, 3)]
    [InlineData(-240f, 2)]
    public void Zone_UnderTheArrow_GivesItsMultiplier(float x, int expected) =>
        Assert.Equal(expected, MultiplierZones.For(x));

    [Fact]
    public void Arrow_ReadsTheZoneAfterItsMove_AndShowsIt()
    {
        Build();
        Win.Show();
        Win.isSpin = false;
        Win.speedSpin = 100f;
        Win.isLeft = true;
        Win.hoz = 1;
        PlaceArrow(Win, 235f);

        // At speed 100, 0.05 s moves the arrow 5 units, from 235 in the 3 zone to 240 on the edge
        // of the 2 zone. A zone read before the move would give 3.
        Win.MoveArrow(0.05f);

        Assert.Equal(240f, ArrowX(Win), 3);
        Assert.Equal(2, Win.countBonus);
        Assert.Equal("X2", Win.countBonusTxt!.Value);
    }

    [Fact]
    public void Arrow_TurnsAtBothEnds_AndStaysOnItsBar()
    {
        Build();
        Win.Show();
        Win.isSpin = false;
        PlaceArrow(Win, Win.posMax);
        Win.isLeft = true;
        Win.hoz = 1;

        Win.MoveArrow(0.01f);
        Assert.Equal((false, -1), (Win.isLeft, Win.hoz));
        Assert.True(ArrowX(Win) < Win.posMax);

        // A frame long enough to cross the whole bar stops at the far end and turns there.
        Win.MoveArrow(10f);
        Assert.Equal(Win.posMin, ArrowX(Win), 3);
        Win.MoveArrow(0.01f);
        Assert.Equal((true, 1), (Win.isLeft, Win.hoz));
        Assert.True(ArrowX(Win) > Win.posMin);
    }

    [Fact]
    public void Arrow_SwingsWhileThePanelIsOpen_EvenWithTheGameClockStopped()
    {
        Build();
        Win.Show();
        // Stopping the clock shows that the swing does not depend on scaled time; otherwise the
        // arrow would stay in one zone.
        MiniHub.Engine.Time.TimeScale = 0f;
        var seen = new HashSet<int>();
        for (var i = 0; i < 150; i++)
        {
            RunFrame();
            seen.Add(Win.countBonus);
        }

        Assert.Equal([2, 3, 4, 5], seen.Order());
    }
}
