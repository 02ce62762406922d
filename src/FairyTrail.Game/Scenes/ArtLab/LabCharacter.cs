using System.Numerics;
using CharacterKit;
using FairyTrail.Art;
using GameEngine.Core;
using GameEngine.Rendering;
using GameEngine.Scene;

namespace FairyTrail.Scenes.ArtLab;

/// <summary>
/// The lab's character: a body, a head and hair from solids, recoloured by the pickers, with a face
/// of eyes, a three-part mouth and cheeks that <see cref="FacePreview"/> poses from the blend shapes.
/// </summary>
internal static class LabCharacter
{
    public sealed record Parts(SceneObject Root, CustomizableCharacter Character, SceneObject Face, BlendShapeMesh Shapes);

    public static Parts Build(Engine engine, ColorPicker skinPicker, ColorPicker hairPicker)
    {
        var camera = new SceneObject("Main Camera");
        camera.Transform.SetPose(new Vector3(0f, 0.2f, -4.6f), Quaternion.Identity);
        camera.AddComponent(new Camera { SkyTop = Palette.SkyTop, SkyBottom = Palette.SkyBottom });
        engine.Add(camera);
        // From the camera's side, a little above and to the left: the face is what the lab is for.
        var light = new SceneObject("Light");
        light.AddComponent(new Light { Direction = new Vector3(0.25f, -0.45f, 1f) });
        engine.Add(light);

        // The pickers' textures carry the colour, so the materials themselves stay white.
        var skin = new Material("LabSkin", Color.White, ColorPicker.TextureOf(Palette.Skin));
        var hair = new Material("LabHair", Color.White, ColorPicker.TextureOf(Palette.Wood));
        var dark = new Material("LabFace", Palette.Eye);

        var root = new SceneObject("Character");
        root.Transform.SetPose(new Vector3(0f, 0.55f, 0f), Quaternion.Identity); // facing the camera (-z)
        Part(root, "Body", MeshShape.Capsule(0.7f, 0.9f), skin, new Vector3(0f, 0f, 0f));
        var head = Part(root, "Head", MeshShape.Sphere(0.9f), skin, new Vector3(0f, 0.95f, 0f));
        Part(head, "Hair", MeshShape.Sphere(0.96f), hair, new Vector3(0f, 0.12f, 0.08f));

        var face = new SceneObject("Face");
        face.SetParent(head);
        face.Transform.LocalPosition = new Vector3(0f, 0f, -0.42f);
        var eyeLeft = Part(face, "EyeL", MeshShape.Sphere(0.12f), dark, new Vector3(-0.17f, 0.06f, 0f));
        var eyeRight = Part(face, "EyeR", MeshShape.Sphere(0.12f), dark, new Vector3(0.17f, 0.06f, 0f));
        // The mouth is a middle bar with a corner bar at each end, so a smile can curve it.
        var mouth = Part(face, "Mouth", MeshShape.Box(Vector3.One), dark, new Vector3(0f, -0.16f, 0f));
        mouth.Transform.LocalScale = new Vector3(0.09f, 0.035f, 0.04f);
        var cornerLeft = Part(face, "MouthL", MeshShape.Box(Vector3.One), dark, new Vector3(-0.075f, -0.16f, 0f));
        var cornerRight = Part(face, "MouthR", MeshShape.Box(Vector3.One), dark, new Vector3(0.075f, -0.16f, 0f));
        cornerLeft.Transform.LocalScale = cornerRight.Transform.LocalScale = new Vector3(0.06f, 0.035f, 0.04f);
        var blush = new Material("LabCheek", Palette.Cheek);
        var cheekLeft = Part(face, "CheekL", MeshShape.Sphere(1f), blush, new Vector3(-0.25f, -0.08f, 0.03f));
        var cheekRight = Part(face, "CheekR", MeshShape.Sphere(1f), blush, new Vector3(0.25f, -0.08f, 0.03f));
        cheekLeft.Transform.LocalScale = cheekRight.Transform.LocalScale = new Vector3(0.12f, 0.07f, 0.04f);
        var shapes = face.AddComponent(new BlendShapeMesh("Smile", "Blink"));
        face.AddComponent(new FacePreview
        {
            Face = shapes,
            MouthMiddle = mouth.Transform,
            MouthCorners = new[] { cornerLeft.Transform, cornerRight.Transform },
            Eyes = new[] { eyeLeft.Transform, eyeRight.Transform },
            Cheeks = new[] { cheekLeft.Transform, cheekRight.Transform },
        });

        var character = root.AddComponent(new CustomizableCharacter
        {
            skinColorPicker = skinPicker,
            hairColorPicker = hairPicker,
            skin_Mat = skin,
            hair_Mat = hair,
        });
        engine.Add(root);
        return new Parts(root, character, face, shapes);
    }

    private static SceneObject Part(SceneObject parent, string name, MeshShape shape, Material material, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent);
        obj.Transform.LocalPosition = position;
        obj.AddComponent(new MeshRenderer(shape, material));
        return obj;
    }
}
