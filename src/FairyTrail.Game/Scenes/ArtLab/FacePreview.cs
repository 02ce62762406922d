using System.Numerics;
using GameEngine.Rendering;
using GameEngine.Scene;

namespace FairyTrail.Scenes.ArtLab;

/// <summary>
/// Shows the lab character's blend shapes on its face, which is built from solids rather than a
/// mesh that could be deformed: each frame it reads the weights and poses the parts. "Smile" lifts
/// the mouth's corners into a curve, drops its middle a little and puffs the cheeks up; "Blink"
/// squashes the eyes shut (a smile narrows them a little too).
/// </summary>
public sealed class FacePreview : Component
{
    /// <summary>Turn of a mouth corner at a full smile, in degrees.</summary>
    public const float CornerLiftDegrees = 38f;

    public BlendShapeMesh Face = null!;

    /// <summary>The middle of the mouth; its corners hang off its ends.</summary>
    public Transform MouthMiddle = null!;

    /// <summary>Left and right mouth corners (screen left first), each a bar along its own x.</summary>
    public Transform[] MouthCorners = Array.Empty<Transform>();

    public Transform[] Eyes = Array.Empty<Transform>();

    public Transform[] Cheeks = Array.Empty<Transform>();

    private Vector3 _middlePosition;
    private Vector3 _middleScale = Vector3.One;
    private Vector3 _eyeScale = Vector3.One;
    private Vector3 _cheekScale = Vector3.One;
    private Vector3[] _cheekPositions = Array.Empty<Vector3>();

    protected override void Start()
    {
        _middlePosition = MouthMiddle.LocalPosition;
        _middleScale = MouthMiddle.LocalScale;
        if (Eyes.Length > 0) _eyeScale = Eyes[0].LocalScale;
        if (Cheeks.Length > 0) _cheekScale = Cheeks[0].LocalScale;
        _cheekPositions = new Vector3[Cheeks.Length];
        for (int i = 0; i < Cheeks.Length; i++) _cheekPositions[i] = Cheeks[i].LocalPosition;
        Update();
    }

    protected override void Update()
    {
        float smile = Weight(0);
        float blink = Weight(1);

        // The middle dips as the corners rise, so the mouth reads as one curve.
        float halfMiddle = 0.5f * _middleScale.X;
        MouthMiddle.LocalPosition = _middlePosition - new Vector3(0f, 0.012f * smile, 0f);
        float angle = CornerLiftDegrees * smile * (MathF.PI / 180f);
        for (int i = 0; i < MouthCorners.Length; i++)
        {
            var corner = MouthCorners[i];
            float side = i == 0 ? -1f : 1f;
            float halfCorner = 0.5f * corner.LocalScale.X;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * angle);
            // The corner's inner end stays on the middle's end while it turns up.
            var innerEnd = MouthMiddle.LocalPosition + new Vector3(side * halfMiddle, 0f, 0f);
            corner.LocalRotation = turn;
            corner.LocalPosition = innerEnd + Vector3.Transform(new Vector3(side * halfCorner, 0f, 0f), turn);
        }

        float open = MathF.Max(0.08f, (1f - blink) * (1f - 0.25f * smile));
        var eye = new Vector3(_eyeScale.X, _eyeScale.Y * open, _eyeScale.Z);
        for (int i = 0; i < Eyes.Length; i++) Eyes[i].LocalScale = eye;

        var cheek = _cheekScale * (0.75f + 0.45f * smile);
        for (int i = 0; i < Cheeks.Length; i++)
        {
            Cheeks[i].LocalScale = cheek;
            Cheeks[i].LocalPosition = _cheekPositions[i] + new Vector3(0f, 0.03f * smile, 0f);
        }
    }

    private float Weight(int index) =>
        index < Face.BlendShapeCount ? Math.Clamp(Face.GetBlendShapeWeight(index) / BlendShapeMesh.MaxWeight, 0f, 1f) : 0f;
}
