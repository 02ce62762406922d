using GameEngine.Resources;
using Velkit;

namespace FairyTrail.Services;

/// <summary>Registers the templates the services open: the message box and the ads-failed panel.</summary>
internal static class ServiceTemplates
{
    public static void Register(ResourceLibrary resources)
    {
        if (!resources.HasTemplate(MsgboxTemplate.PATH)) resources.RegisterTemplate(MsgboxTemplate.PATH, MsgboxTemplate.Build);
        if (!resources.HasTemplate(GlobalDataScript.RESOURCE_PREFAB_ADS_FAILED))
            resources.RegisterTemplate(GlobalDataScript.RESOURCE_PREFAB_ADS_FAILED, PnlAdsFailedTemplate.Build);
    }
}
