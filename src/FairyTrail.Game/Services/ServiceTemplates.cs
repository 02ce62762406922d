using GameEngine.Resources;

namespace FairyTrail.Services;

/// <summary>Registers the templates the services open: the message box and the ads-failed panel.</summary>
internal static class ServiceTemplates
{
    public static void Register(ResourceLibrary resources)
    {
    }
}
