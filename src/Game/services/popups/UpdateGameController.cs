using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// The update notice: an optional one (status 1) closes when the player goes to update; a required one (status 2)
/// has no close button and stays. A notice for the running version or an older one never shows.
/// </summary>
public sealed class UpdateGameController : Behaviour
{
    public Text? txtTitle;
    public Text? txtDes;
    public SceneObject? btClose;
    public Button? updateButton;
    public int statusUpdate;
    public string gameidUpdate = "";
    public string linkUpdate = "";

    public bool IsShowing => SceneObject.ActiveInHierarchy;

    public void showUpdate(int verup, int status, string gameid, string link, string title, string des)
    {
        if (verup <= FIRhelper.AppVersion)
        {
            return;
        }

        btClose?.SetActive(status != 2);
        SceneObject.SetActive(true);
        Transform.Parent?.SceneObject.SetActive(true);
        if (txtTitle is not null && title is { Length: >= 4 })
        {
            txtTitle.Value = title;
        }

        if (txtDes is not null && des is { Length: >= 4 })
        {
            txtDes.Value = des;
        }

        statusUpdate = status;
        gameidUpdate = gameid ?? "";
        linkUpdate = link ?? "";
    }

    public void onClickUpdate()
    {
        if (statusUpdate == 1)
        {
            onclickClose();
        }

        var helper = GameHelper.Instance;
        if (linkUpdate.Length >= 4)
        {
            helper?.gotoLink(linkUpdate);
        }
        else
        {
            helper?.gotoStore(gameidUpdate);
        }
    }

    public void onclickClose() => SceneObject.SetActive(false);

    protected override void Awake()
    {
        btClose?.GetComponent<Button>()?.OnClick.AddListener(onclickClose);
        updateButton?.OnClick.AddListener(onClickUpdate);
    }
}
