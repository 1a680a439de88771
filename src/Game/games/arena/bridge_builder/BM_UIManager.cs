using MiniHub.Engine;

namespace BM;

/// <summary>
/// The game's HUD: "Total: N", the player's name, the rank button (shown only once a name exists, since the board
/// is built from it), the hint and the name dialog of the first play.
/// </summary>
public sealed class BM_UIManager : Behaviour
{
    public const string TotalFormat = "Total: {0}";

    public BM_Tut? tut;
    public RegisterName? register;
    public Text? nameTxt;
    public Text? totalText;
    public Button? rankBtn;
    public RankManager? rankManager;
    public HighScoure? highScoure;
    public BillyMaster? billyMaster;

    /// <summary>The best total under the top bar, shown once a name exists (the name dialog has the screen before).</summary>
    public SceneObject? bestRow;

    /// <summary>What the run is about, shown while the thief runs to the lift and rides up, before play begins.</summary>
    public SceneObject? introCaption;

    private bool rankBound;

    public void Initialize(BillyMaster master)
    {
        billyMaster = master;
        HideTut();
        totalText?.SceneObject.SetActive(true);
        setTotal(0);
        nameTxt?.SceneObject.SetActive(false);
        if (master.HasName)
        {
            rankManager?.Initialize(master);
        }

        if (rankBtn is not null && !rankBound)
        {
            rankBound = true;
            rankBtn.OnClick.AddListener(ClickRank);
        }

        rankBtn?.SceneObject.SetActive(master.HasName);
        bestRow?.SetActive(master.HasName);
        if (highScoure is not null)
        {
            highScoure.billyMaster = master;
            highScoure.setInfo();
        }

        if (!master.HasName)
        {
            register?.SceneObject.SetActive(true);
            register?.Initialize(this);
        }
        else
        {
            ShowName(master.dataBilly!.gameData.namePl);
            register?.SceneObject.SetActive(false);
        }
    }

    public void setName(string name)
    {
        var master = billyMaster;
        if (master is null)
        {
            return;
        }

        master.billy?.Action();
        ShowName(name);
        master.dataBilly!.gameData.namePl = name;
        master.dataBilly.SaveData();
        rankManager?.Initialize(master);
        rankBtn?.SceneObject.SetActive(true);
        bestRow?.SetActive(true);
    }

    /// <summary>Opens the board, scrolled to the player's row, growing in from half size.</summary>
    public void ClickRank()
    {
        if (rankManager is null || !rankManager.IsBuilt)
        {
            return;
        }

        var panel = rankManager.panel ?? rankManager.SceneObject;
        panel.SetActive(true);
        panel.Transform.LocalScale = System.Numerics.Vector3.One * 0.5f;
        rankManager.ChangePosTop();
        panel.Transform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack);
    }

    public void setTotal(int total)
    {
        if (totalText is not null)
        {
            totalText.Value = string.Format(TotalFormat, total);
        }

        var data = billyMaster?.dataBilly?.gameData;
        if (data is not null && total > data.maxTotal)
        {
            data.maxTotal = total;
            billyMaster!.dataBilly!.SaveData();
            highScoure?.setInfo();
        }
    }

    public void setActiveTut(bool active, int state)
    {
        if (active)
        {
            ShowTut(state);
        }
        else
        {
            HideTut();
        }
    }

    /// <summary>Shows the hint with its first picture (1) or its second (any other).</summary>
    public void ShowTut(int state)
    {
        if (tut is null)
        {
            return;
        }

        tut.SceneObject.SetActive(true);
        if (state == 1)
        {
            tut.Tut1();
        }
        else
        {
            tut.Tut2();
        }
    }

    public void HideTut() => tut?.SceneObject.SetActive(false);

    protected override void Update()
    {
        var intro = billyMaster is { HasName: true, stateGame: BillyMaster.StateIntro };
        if (introCaption is not null && introCaption.ActiveSelf != intro)
        {
            introCaption.SetActive(intro);
        }
    }

    public RankManager? GetRankManager() => rankManager;

    public BillyMaster? GetBillyMaster() => billyMaster;

    private void ShowName(string name)
    {
        if (nameTxt is not null)
        {
            nameTxt.SceneObject.SetActive(true);
            PlainName.Show(nameTxt, name);
        }
    }
}
