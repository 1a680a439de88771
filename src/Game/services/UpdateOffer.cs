namespace zavari.sdk;

/// <summary>An update notice that is due: the version offered, its status (1 optional, 2 required), where it leads and its texts.</summary>
public sealed record UpdateOffer(int verup, int status, string gameid, string link, string title, string des);
