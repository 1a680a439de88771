using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>Dresses a game's player character in what the player chose in the skin shop.</summary>
public static class PlayerSkin
{
    /// <summary>Puts the saved look on <paramref name="rig"/> (the hub's record when it runs, else the saved text).</summary>
    public static SkinChar Dress(HumanoidRig rig)
    {
        var skin = rig.SceneObject.GetComponent<SkinChar>() ?? rig.SceneObject.AddComponent<SkinChar>();
        skin.setInEnable = false;
        skin.Wear(DataManager.Instance?.data ?? DataManager.ReadSaved());
        return skin;
    }
}
