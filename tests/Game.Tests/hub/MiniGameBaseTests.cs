/*
 * Checks the mini-game base class through a do-nothing subclass, since what is tested lives in the
 * base: its win and lose popups, the ad boards it places and its delayed callbacks. Each test
 * builds a BillboardRig before it calls BuildGame, then steps time with RunSeconds where the
 * behaviour needs it. BuildGame can leave out the win popup's text and button, so the same calls
 * also run against a partly wired popup.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Tests.Ads.Billboards;

namespace MiniHub.Game.Tests.Hub;

public sealed class MiniGameBaseTests
{
    private sealed class TestGame : BaseMiniGameManager
    {
        public override void startGame()
        {
        }

        public override void pauseGame()
        {
        }

        public override void resumeGame()
        {
        }

        public override void retryGame()
        {
        }
    }

    private static TestGame BuildGame(bool withText, bool withButtons)
    {
        var root = new SceneObject("game");
        // The root stays inactive while the popups are wired, so that enabling it at the end finds
        // both already set. The tests expect both popups to be hidden as soon as this method
        // returns.
        root.SetActive(false);
        var game = root.AddComponent<TestGame>();
        var win = new SceneObject("win");
        win.Transform.SetParent(root.Transform, false);
        var winCtr = win.AddComponent<WinCtr>();
        if (withText)
        {
            winCtr.txtMoney = SceneObject.CreateWithTransform<RectTransform>("money", win.Transform).AddComponent<Text>();
        }

        if (withButtons)
        {
            winCtr.btnNext = SceneObject.CreateWithTransform<RectTransform>("next", win.Transform).AddComponent<Button>();
        }

        game.UIWin = winCtr;
        game.UILose = new SceneObject("lose").AddComponent<LoseCtr>();
        root.SetActive(true);
        return game;
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ThePopups_HideOnEnable_AndTheWinPopupCountsWithWhatItHas(bool withText, bool withButtons)
    {
        using var rig = new BillboardRig().Build();
        var game = BuildGame(withText, withButtons);
        Assert.False(game.UIWin!.SceneObject.ActiveSelf);
        Assert.False(game.UILose!.SceneObject.ActiveSelf);

        game.onGameWinWithPopup();
        rig.RunSeconds(1.7f);
        Assert.True(game.UIWin.SceneObject.ActiveSelf);
        Assert.False(game.UIWin.m_CheckReward);
        if (withText)
        {
            Assert.Equal("+300", game.UIWin.txtMoney!.Value);
        }

        game.UIWin.onclickNext();
        // Next must close the popup even when no button was wired, as the second data row has
        // neither text nor button.
        Assert.False(game.UIWin.SceneObject.ActiveSelf);
        game.onGameLoseWithPopup();
        game.UILose.onClickRetry();
        Assert.False(game.UILose.SceneObject.ActiveSelf);
    }

    [Fact]
    public void SetAdmix_PlacesABoardAtEveryAnchor_WithItsTurnAndScale()
    {
        using var rig = new BillboardRig().Build();
        var game = BuildGame(false, false);
        var anchor = new SceneObject("anchor").Transform;
        anchor.SetParent(game.Transform, false);
        anchor.Position = new Vector3(2f, 0f, 8f);
        anchor.EulerAngles = new Vector3(0f, 90f, 0f);
        anchor.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        game.m_ListAdmix = [anchor];

        var board = Assert.Single(game.SetAdmix(null));
        Assert.Equal(anchor.Position, board.Transform.Position);
        Assert.Equal(anchor.LocalScale, board.Transform.LocalScale);
        // A quarter turn about Y swings the forward axis from Z to X, so a dot product near 1
        // shows that the board took the anchor's rotation.
        Assert.True(Vector3.Dot(board.Transform.Forward, Vector3.UnitX) > 0.99f);

        game.m_ListAdmix = [];
        Assert.Empty(game.SetAdmix(null));
    }

    [Fact]
    public void Delay_CallsBackAfterGameTime()
    {
        using var rig = new BillboardRig().Build();
        var game = BuildGame(false, false);
        var called = 0;
        game.Delay(0.5f, () => called++);
        // This falls due inside the first 0.4 seconds, so a missing callback has to be tolerated.
        game.Delay(0.1f, null);
        rig.RunSeconds(0.4f);
        Assert.Equal(0, called);
        // Brings the total to 0.6 seconds, past the 0.5 second delay; a count of exactly 1 also
        // rules out a repeat.
        rig.RunSeconds(0.2f);
        Assert.Equal(1, called);
    }
}
