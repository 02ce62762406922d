using System.Numerics;
using GameEngine.Rendering;
using GameEngine.Resources;

namespace GameEngine.Art;

/// <summary>
/// A square icon rendered from the object template at <see cref="TemplatePath"/>: the camera looks at
/// <see cref="Target"/> (in the template's space) from <see cref="Distance"/> units away, turned
/// <see cref="YawDegrees"/> about y (0 looks along +z, i.e. at the template's back; 180 at its face) and
/// raised by <see cref="PitchDegrees"/>. A <see cref="Background"/> of none leaves the icon transparent.
/// The desktop backend renders it once, at start or on first use, lit from over the camera's shoulder
/// (the course light comes from behind the follow camera and would leave a face seen from the front dark).
/// </summary>
public sealed record TemplateIconArt(
    string TemplatePath,
    int Size = 256,
    float YawDegrees = 155f,
    float PitchDegrees = 12f,
    float Distance = 4.4f,
    float FieldOfViewDegrees = 28f,
    Vector3 Target = default,
    Color? Background = null)
{
    /// <summary>The camera's position in the template's space.</summary>
    public Vector3 CameraPosition
    {
        get
        {
            float yaw = YawDegrees * (MathF.PI / 180f);
            float pitch = PitchDegrees * (MathF.PI / 180f);
            // The direction the camera looks in; a raised camera looks down.
            var look = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), -MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
            return Target - look * Distance;
        }
    }

    public Sprite ToSprite(string path) => new(path, Size, Size, this);
}
