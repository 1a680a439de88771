/*
 * Holds the board's made-up players in memory and copies them to and from the preferences.
 * RankManager calls Initialize with the number of names; a library still empty afterwards makes it
 * generate the crowd and store it id by id. PlayerPrefs.Save is not called here; after generating,
 * the save of the player's own record does that.
 */
using MiniHub.Engine;

namespace BM;

/// <summary>
/// The stored crowd of the board: for i from 1, "mem_name" + i, "mem_point" + i and "mem_country" + i. Loading
/// stops at the first missing name.
/// </summary>
public sealed class DataRank : Behaviour
{
    public const string NameKey = "mem_name";
    public const string PointKey = "mem_point";
    public const string CountryKey = "mem_country";

    public int userCount;
    public UserLibrary userLibrary = new();

    public void Initialize(int count)
    {
        userCount = count;
        // LoadData only appends, so without a new library a second call would list everybody
        // twice.
        userLibrary = new UserLibrary();
        LoadData();
    }

    public void LoadData()
    {
        for (var i = 1; i <= userCount; i++)
        {
            var name = PlayerPrefs.GetString(NameKey + i, "");
            if (string.IsNullOrEmpty(name))
            {
                break;
            }

            userLibrary.users.Add(new User(name, PlayerPrefs.GetInt(PointKey + i, 0), PlayerPrefs.GetString(CountryKey + i, "")));
        }
    }

    public void SaveData()
    {
        for (var id = 1; id <= userLibrary.users.Count; id++)
        {
            SaveDataById(id);
        }
    }

    public void SaveDataById(int id)
    {
        // Ids count from 1 and the list from 0; an id outside the list writes nothing.
        if (id < 1 || id > userLibrary.users.Count)
        {
            return;
        }

        var user = userLibrary.users[id - 1];
        PlayerPrefs.SetString(NameKey + id, user.name);
        PlayerPrefs.SetInt(PointKey + id, user.point);
        PlayerPrefs.SetString(CountryKey + id, user.country);
    }

    public sealed class UserLibrary
    {
        public List<User> users = [];
    }
}
