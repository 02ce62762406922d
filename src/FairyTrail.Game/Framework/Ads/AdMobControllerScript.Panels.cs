using GameEngine.Scene;
using GameEngine.UI;

namespace Velkit;

// The controller's message box (at most one, for loading and error messages) and the ads-failed panel.
public sealed partial class AdMobControllerScript
{
    /// <summary>Opens the ads-failed panel under "Canvas", unless one is open already.</summary>
    public void OnAdFailedPnl()
    {
        // A clone is named after its template plus "(Clone)"; the panel is renamed below so this finds it.
        if (Engine.Find(ADS_FAILED_NAME) != null || Engine.FindComponent<OnAdFailedScript>() != null) return;
        var template = Engine.Resources.LoadTemplate(GlobalDataScript.RESOURCE_PREFAB_ADS_FAILED);
        if (template == null)
        {
            Log.Error("Ads-failed panel template not found: " + GlobalDataScript.RESOURCE_PREFAB_ADS_FAILED);
            return;
        }
        var canvas = FindCanvas();
        if (canvas == null) return;
        var panel = Instantiate(template, canvas.Transform);
        panel.Name = ADS_FAILED_NAME;
        var text = panel.GetComponentInChildren<TextLabel>();
        if (text != null) text.Text = LanguageScript.GetStr(eDISPLAY_NO.ADS_FAILED);
    }

    /// <summary>The loading message: a box with no buttons, closed by the next successful load.</summary>
    private void ShowErrorMsg()
    {
        if (HasMsgBox) return;
        var box = OpenMsgBoxClone();
        box?.MsgOnlyInit(LanguageScript.GetStr(eDISPLAY_NO.LOADING_MESSAGE));
    }

    /// <summary>A message with a centred OK button that closes the box.</summary>
    private void ShowErrorOkMsg(string msg, string ok)
    {
        if (HasMsgBox) return;
        var box = OpenMsgBoxClone();
        if (box == null) return;
        box.MsgOkInit(msg, ok);
        if (box.ImgBtnOk != null) MsgboxScript.PointerUpOf(box.ImgBtnOk).Add(DestryMsgBox);
    }

    private void DestryMsgBox()
    {
        if (MsgBox == null) return;
        Destroy(MsgBox);
        MsgBox = null;
    }

    /// <summary>Clones the message-box template under "Canvas" and keeps it as the open box.</summary>
    private MsgboxScript? OpenMsgBoxClone()
    {
        if (Loading == null)
        {
            Log.Error("AdMob: no message-box template is set");
            return null;
        }
        var canvas = FindCanvas();
        if (canvas == null) return null;
        MsgBox = Instantiate(Loading, canvas.Transform);
        var box = MsgBox.GetComponent<MsgboxScript>();
        if (box == null) Log.Error("AdMob: the message-box template has no MsgboxScript");
        return box;
    }

    private SceneObject? FindCanvas()
    {
        var canvas = Engine.Find(CANVAS_NAME);
        if (canvas == null) Log.Error("AdMob: no \"Canvas\" in the scene to open the box on");
        return canvas;
    }
}
