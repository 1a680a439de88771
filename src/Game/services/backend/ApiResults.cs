/*
 * Holds plain data without behaviour: texts and lists start empty and numbers at 0, and the larger
 * replies nest the smaller shapes as list elements.
 */
namespace Myapi;

// The reply shapes of the game backend, read by the request-id APIs.

public class ApiResultOb
{
    public string message = "";
    /// <summary>
    /// Starts at 0, so a 0 here does not tell a received zero from a value never assigned.
    /// </summary>
    public int status;
}

public class LogInstallOb
{
    public string message = "";
    public int status;
}

public class BaseBuildingOb
{
    public int id;
    public int level;
    public int levellost;
}

public class OtherAttack
{
    public string deviceid = "";
    public string name = "";
    public string userid = "";
    public int type;
}

public class LoginResultOb
{
    public int status;
    public string message = "";
    public int currentcoin;
    public int defendwarriorlost;
    public int coinlost;
    public int attack;
    public int world;
    public List<BaseBuildingOb> playerbuilding = [];
    public List<OtherAttack> listattack = [];
}

/// <summary>
/// Inherits the login fields, so a field added to the base also appears in each entry of
/// GetOtherResultOb.players.
/// </summary>
public class EnemyObject : LoginResultOb
{
    public string otheruserid = "";
    public string otherusername = "";
    public string otheruserdeviceid = "";
    public int defendwarrior;
    public string countrycode = "";
    public int type;
}

/// <summary>
/// Does not derive from LoginResultOb, so changes there do not reach it.
/// </summary>
public class EnemyRevengerObj
{
    public string name = "";
    public string deviceid = "";
    public string userid = "";
    public int type;
    public int attack;
    public int coin;
    public int world;
    public string countrycode = "";
    public int defendwarrior;
    public List<BaseBuildingOb> playerbuilding = [];
}

public class GetListRevengeResult
{
    /// <summary>
    /// Same name as LoginResultOb.listattack but another element type.
    /// </summary>
    public List<EnemyRevengerObj> listattack = [];
    public int status;
}

public class GetOtherResultOb
{
    public List<EnemyObject> players = [];
    /// <summary>
    /// Separate from the status each player inherits: two players make three status values.
    /// </summary>
    public int status;
    public string message = "";
}
