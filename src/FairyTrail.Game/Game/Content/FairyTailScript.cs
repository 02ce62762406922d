using GameEngine.Scene;

/// <summary>
/// Lights a fairy's trail ("tail") from the moment it joins the runner, so the chain shows as a
/// line of glowing streaks; a waiting fairy shows none. It stops looking once the trail is lit.
/// </summary>
public sealed class FairyTailScript : Component
{
    public const string TAIL_NAME = "tail";

    private FairyScript? fairy;
    private SceneObject? tail;

    protected override void Start()
    {
        fairy = GetComponent<FairyScript>();
        tail = Owner.FindChild(TAIL_NAME);
        if (fairy == null || tail == null) Enabled = false;
    }

    protected override void Update()
    {
        if (!fairy!.isInit) return;
        tail!.Show();
        Enabled = false;
    }
}
