using GameEngine.Scene;
using GameEngine.UI;

namespace Velkit;

/// <summary>
/// The modal message box: a message and up to two buttons. Its initialisation forms set the texts
/// and which buttons show; the opener attaches its own release handlers to <see cref="ImgBtnOk"/> and
/// <see cref="ImgBtnCancel"/> and destroys the box again.
/// </summary>
public sealed class MsgboxScript : Component
{
    /// <summary>The OK button; openers attach their release handler to it.</summary>
    public SceneObject? ImgBtnOk;

    /// <summary>The cancel button; openers attach their release handler to it.</summary>
    public SceneObject? ImgBtnCancel;

    // Set in the template.
    internal TextLabel? TxtMsg;
    internal TextLabel? TxtBtnOk;
    internal TextLabel? TxtBtnCancel;

    /// <summary>Message with both buttons, as placed in the template.</summary>
    public void Init(string msg, string ok, string cancel)
    {
        SetText(TxtMsg, msg);
        ImgBtnOk?.SetActive(true);
        SetText(TxtBtnOk, ok);
        ImgBtnCancel?.SetActive(true);
        SetText(TxtBtnCancel, cancel);
    }

    /// <summary>Message only; the opener closes the box.</summary>
    public void MsgOnlyInit(string msg)
    {
        SetText(TxtMsg, msg);
        ImgBtnOk?.SetActive(false);
        ImgBtnCancel?.SetActive(false);
    }

    /// <summary>Message with the OK button alone, moved to the horizontal centre.</summary>
    public void MsgOkInit(string msg, string ok)
    {
        ImgBtnCancel?.SetActive(false);
        if (ImgBtnOk?.Transform is RectTransform rect)
            rect.AnchoredPosition = new System.Numerics.Vector2(0f, rect.AnchoredPosition.Y);
        SetText(TxtMsg, msg);
        SetText(TxtBtnOk, ok);
    }

    /// <summary>The release handlers of a box button (added to the button on first use).</summary>
    public static UiEvent PointerUpOf(SceneObject button) =>
        (button.GetComponent<EventTrigger>() ?? button.AddComponent(new EventTrigger())).PointerUp;

    private static void SetText(TextLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
