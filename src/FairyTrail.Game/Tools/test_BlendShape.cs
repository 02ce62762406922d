using GameEngine.Rendering;
using GameEngine.Scene;
using GameEngine.UI;

/// <summary>
/// Lets an artist try two blend shapes of a face or body with two sliders: every frame the first
/// slider sets shape 0 and the second shape 1, slider 0..1 giving weight 0..100.
/// </summary>
public sealed class test_BlendShape : Component
{
    public Slider slider1 = null!;

    public Slider slider2 = null!;

    private BlendShapeMesh? mySkin;

    protected override void Start()
    {
        mySkin = GetComponent<BlendShapeMesh>();
        if (mySkin == null) Log.Error("test_BlendShape on " + Name + " needs a BlendShapeMesh on the same object; the sliders do nothing");
        else if (mySkin.BlendShapeCount < 2) Log.Error("test_BlendShape on " + Name + ": the mesh has " + mySkin.BlendShapeCount + " blend shapes, two are needed; the sliders do nothing");
    }

    protected override void Update()
    {
        // A mesh without the two shapes was reported once at start; stepping it would report every frame.
        if (mySkin == null || mySkin.BlendShapeCount < 2) return;
        mySkin.SetBlendShapeWeight(0, slider1.Value * 100f);
        mySkin.SetBlendShapeWeight(1, slider2.Value * 100f);
    }
}
