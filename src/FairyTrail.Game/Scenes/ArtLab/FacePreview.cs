using System.Numerics;
using GameEngine.Rendering;
using GameEngine.Scene;

namespace FairyTrail.Scenes.ArtLab;

/// <summary>
/// Shows the lab character's two blend shapes on its primitive face: "Smile" widens the mouth,
/// "Blink" closes the eyes. The game's characters are built from solids, so the weights are turned
/// into scales here instead of deforming a mesh.
/// </summary>
public sealed class FacePreview : Component
{
    public BlendShapeMesh Face = null!;

    public Transform Mouth = null!;

    public Transform[] Eyes = Array.Empty<Transform>();

    private Vector3 _mouthScale = Vector3.One;
    private Vector3 _eyeScale = Vector3.One;

    protected override void Start()
    {
        _mouthScale = Mouth.LocalScale;
        if (Eyes.Length > 0) _eyeScale = Eyes[0].LocalScale;
    }

    protected override void Update()
    {
        float smile = Face.GetBlendShapeWeight(0) / BlendShapeMesh.MaxWeight;
        float blink = Face.GetBlendShapeWeight(1) / BlendShapeMesh.MaxWeight;
        Mouth.LocalScale = new Vector3(_mouthScale.X * (1f + smile), _mouthScale.Y * (1f + 0.5f * smile), _mouthScale.Z);
        var eye = new Vector3(_eyeScale.X, _eyeScale.Y * MathF.Max(0.1f, 1f - blink), _eyeScale.Z);
        for (int i = 0; i < Eyes.Length; i++) Eyes[i].LocalScale = eye;
    }
}
