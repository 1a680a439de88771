using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>A marker the scene may carry beside the plug-in adapter; nothing reads it.</summary>
public sealed class MediationAdmobMy : Behaviour
{
}
