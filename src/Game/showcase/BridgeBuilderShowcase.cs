using BM;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Showcase;

/// <summary>
/// The bridge builder playing by itself for a player already registered: each bridge held until its tip reaches
/// the next roof's centre, then dropped; after <see cref="Autopilot.Landings"/> landings one falls short, so the
/// police and the board follow. A key or click hands over the controls.
/// </summary>
public static class BridgeBuilderShowcase
{
    public const string SceneName = "Showcase.BridgeBuilder";
    public const string ShowcaseName = "Robin";

    public static void Build()
    {
        var data = DataBilly.Read(DataBilly.dataPref);
        if (string.IsNullOrEmpty(data.namePl))
        {
            data.namePl = ShowcaseName;
            DataBilly.dataPref = JsonUtility.ToJson(data);
        }

        KitGame.Template("BridgeBuilder", BridgeBuilderGame.Build, new StandaloneGameHost()).Instantiate();
        new SceneObject("BridgeBuilderAutopilot").AddComponent<Autopilot>();
    }

    public sealed class Autopilot : Behaviour
    {
        /// <summary>Landings before the bridge that falls short; a negative number never misses.</summary>
        public int Landings { get; set; } = 3;

        private bool handedOver;

        protected override void Update()
        {
            if (handedOver || SceneObject.FindObjectOfType<TheBilly>() is not { } billy)
            {
                return;
            }

            if (Input.AnyKey || Input.GetMouseButton(0) || Input.TouchCount > 0)
            {
                handedOver = true;
                billy.HoldSource = null;
                return;
            }

            billy.HoldSource ??= () => Hold(billy);
        }

        /// <summary>Held until the bridge would reach the target's centre (or, for the miss, half way).</summary>
        public bool Hold(TheBilly billy)
        {
            var level = billy.gameManager?.levelManager;
            var bridge = billy.CurrentBridge;
            if (billy.billyState != TheBilly.StateBuilding || level is null || bridge is null || level.GetCurrentCube(0) is not { } from || level.billyCubes.Count < 2)
            {
                return false;
            }

            // The roof a bridge aims at is the one spawned before last (its release spawns another).
            var target = level.billyCubes[^2];
            var gap = target.Transform.LocalPosition.X + 0.02f - from.maxPoint.X;
            var miss = Landings >= 0 && level.indexCube >= Landings;
            return bridge.state != BillyBridge.StateReleased && bridge.scale < (miss ? gap * 0.5f : gap) - 0.02f;
        }
    }
}
