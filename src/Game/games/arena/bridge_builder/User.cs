namespace BM;

/// <summary>One leaderboard entry: a name, its points and the code of its flag.</summary>
public sealed class User
{
    public string name = "";
    public int point;
    public string country = "";

    public User()
    {
    }

    public User(string name, int point, string country)
    {
        this.name = name;
        this.point = point;
        this.country = country;
    }

    public void SetName(string value) => name = value;

    public string GetName() => name;

    public void SetPoint(int value) => point = value;

    public int GetPoint() => point;

    public void SetCountry(string value) => country = value;

    public string GetCountry() => country;
}
