using System.Numerics;
using MiniHub.Engine;

namespace BM;

/// <summary>
/// The local "world" board: a crowd of made-up players (generated once, with random points and flags, then only
/// read) and the player's own row from the save record. Ranked by points, highest first, with ties kept in list
/// order, so the player ranks below a made-up player with the same points. Its back button ends the game.
/// </summary>
public sealed class RankManager : Behaviour
{
    public const int MinFakePoint = 30;
    public const int MaxFakePoint = 1030;

    public Rank rankNameFake = new();
    public DataRank? dataRank;
    public BillyMaster? billyMaster;
    public Button? back;
    public List<User> listUser = [];
    public Template? topPrf;
    public ScrollRect? scroll;
    public List<Top> tops = [];
    public Transform? content;
    public Top? topYou;
    public User you = new();
    public Button? backBtn;

    /// <summary>The panel this board shows on (opened by <see cref="BM_UIManager.ClickRank"/>).</summary>
    public SceneObject? panel;

    private bool backBound;
    private int pendingScroll;

    /// <summary>The player's row under the content, followed by reference (the row list keeps the order the rows were made in).</summary>
    private Top? youRow;

    public bool IsBuilt { get; private set; }

    public void Initialize(BillyMaster master)
    {
        billyMaster = master;
        listUser = [];
        dataRank ??= SceneObject.AddComponent<DataRank>();
        dataRank.Initialize(rankNameFake.allNameWorld.Length);
        if (backBtn is not null && !backBound)
        {
            backBound = true;
            backBtn.OnClick.AddListener(BackGame);
        }

        you = new User();
        var data = master.dataBilly!.gameData;
        if (dataRank.userLibrary.users.Count == 0)
        {
            SetUpRank();
        }
        else
        {
            listUser = [.. dataRank.userLibrary.users];
            you = new User(data.namePl, data.maxTotal, data.country);
            listUser.Add(you);
        }

        updateRank();
        SetUpRankWorld();
        IsBuilt = true;
    }

    public void SetUpRank()
    {
        var flags = FlagCodes.Build();
        var users = new List<User>();
        foreach (var name in rankNameFake.allNameWorld)
        {
            users.Add(new User(name, GameRandom.RangeInclusive(MinFakePoint, MaxFakePoint), flags[GameRandom.RangeInclusive(0, flags.Length - 1)]));
        }

        dataRank!.userLibrary.users = users;
        for (var id = 1; id <= dataRank.userCount; id++)
        {
            dataRank.SaveDataById(id);
        }

        var data = billyMaster!.dataBilly!.gameData;
        listUser = [.. users];
        you = new User(data.namePl, data.maxTotal, data.country);
        listUser.Add(you);
        data.stt = listUser.Count;
        billyMaster.dataBilly.SaveData();
    }

    /// <summary>Orders the board by points, highest first; equal points keep their order (a stable sort).</summary>
    public void updateRank()
    {
        listUser = [.. listUser.OrderByDescending(u => u.point)];
        if (topYou is not null)
        {
            topYou.Fill(listUser.IndexOf(you), you);
        }
    }

    public void SetUpRankWorld()
    {
        if (topPrf is null || content is null)
        {
            return;
        }

        foreach (var row in tops)
        {
            Destroy(row.SceneObject);
        }

        tops.Clear();
        for (var i = 0; i < listUser.Count; i++)
        {
            var row = topPrf.Instantiate(content).GetComponent<Top>()!;
            row.Fill(i, listUser[i]);
            row.MarkOwn(listUser[i] == you);
            if (listUser[i] == you)
            {
                youRow = row;
            }
            tops.Add(row);
        }
    }

    /// <summary>Puts the player's best total on the board and moves the row to its new place; the place, from 1.</summary>
    public int upadteRankYou(int point)
    {
        var i = listUser.IndexOf(you);
        if (i < 0)
        {
            return 0;
        }

        listUser[i].point = point;
        you.point = point;
        var row = youRow;
        if (row?.pointTxt is { } text)
        {
            text.Value = string.Format("{0}", point);
        }
        updateRank();
        var j = listUser.IndexOf(you);
        if (content is not null && row is not null)
        {
            row.Transform.SetSiblingIndex(j);
            for (var k = j; k < content.ChildCount; k++)
            {
                content.GetChild(k).SceneObject.GetComponent<Top>()?.SetPlaceText(k);
            }
        }

        return j + 1;
    }

    public void ChangePosTop()
    {
        ApplyScroll();

        // The rows are laid out with the next frames, so the position is put again once they have their size.
        pendingScroll = 2;
    }

    protected override void LateUpdate()
    {
        if (pendingScroll > 0)
        {
            pendingScroll--;
            ApplyScroll();
        }

        PinYouWhileOwnRowIsAway();
    }

    /// <summary>
    /// The pinned row stands in for the player's own row of the list only while that row is scrolled out of the
    /// view: with both on screen (as when the board opens at the player's place) the player would show twice.
    /// </summary>
    private void PinYouWhileOwnRowIsAway()
    {
        if (topYou is null || youRow is null || scroll?.Viewport is not { } view || panel is { ActiveInHierarchy: false })
        {
            return;
        }

        var pinned = !Inside((RectTransform)youRow.Transform, view);
        if (topYou.SceneObject.ActiveSelf != pinned)
        {
            topYou.SceneObject.SetActive(pinned);
        }
    }

    /// <summary>Whether the row stands whole, top to bottom, inside the view.</summary>
    private static bool Inside(RectTransform row, RectTransform view)
    {
        Span<Vector3> rowCorners = stackalloc Vector3[4];
        Span<Vector3> viewCorners = stackalloc Vector3[4];
        row.GetWorldCorners(rowCorners);
        view.GetWorldCorners(viewCorners);
        const float slack = 0.5f;
        return rowCorners[0].Y >= viewCorners[0].Y - slack && rowCorners[1].Y <= viewCorners[1].Y + slack;
    }

    private void ApplyScroll()
    {
        var rows = content?.ChildCount ?? 0;
        if (scroll is null || rows == 0)
        {
            return;
        }

        scroll.StopMovement();
        scroll.VerticalNormalizedPosition = Math.Clamp(1f - (listUser.IndexOf(you) + 1f) / rows, 0f, 1f);
    }

    public void BackGame()
    {
        panel?.SetActive(false);
        billyMaster?.ReportLoss();
    }

    public void SetYou(User user) => you = user;

    public User GetYou() => you;
}
