using System.Numerics;
using GameEngine.Art;
using GameEngine.Desktop.Art;
using GameEngine.Rendering;
using Raylib_cs;
using EngineColor = GameEngine.Rendering.Color;
using Color = Raylib_cs.Color;

namespace GameEngine.Desktop;

/// <summary>How one engine mesh renderer becomes a solid of the 3D pass: shape, colour, texture, placement.</summary>
internal static class MeshDrawing
{
    /// <summary>What a renderer without a material shows: a plain light grey.</summary>
    public static readonly Color DefaultColor = new(200, 200, 200, 255);

    public static Color ToRaylib(EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Color(r, g, b, a);
    }

    public static PrimitiveShape ShapeOf(MeshPrimitive primitive) => primitive switch
    {
        MeshPrimitive.Sphere => PrimitiveShape.Sphere,
        MeshPrimitive.Cylinder => PrimitiveShape.Cylinder,
        MeshPrimitive.Capsule => PrimitiveShape.Capsule,
        MeshPrimitive.Cone => PrimitiveShape.Cone,
        MeshPrimitive.Plane => PrimitiveShape.Plane,
        MeshPrimitive.Star => PrimitiveShape.Star,
        _ => PrimitiveShape.Box,
    };

    /// <summary>The renderer's shape placed in the world: the shape's own matrix, then its object's.</summary>
    public static Matrix4x4 WorldOf(MeshRenderer renderer, in Matrix4x4 objectToWorld) => renderer.Shape.LocalMatrix * objectToWorld;

    /// <summary>Queues the renderer's solid into the current pass.</summary>
    public static void Draw(Renderer3D pass, MeshRenderer renderer, in Matrix4x4 world)
    {
        var material = renderer.Material;
        var color = material is null ? DefaultColor : ToRaylib(material.Color);
        Texture2D? texture = null;
        if (material?.Texture is { Art: VectorArt } sprite)
        {
            var t = VectorArtRasterizer.GetTexture(sprite);
            if (t.Id != 0) texture = t;
        }
        pass.DrawPrimitive(ShapeOf(renderer.Shape.Primitive), world, color, texture, material?.Unlit ?? false);
    }

    /// <summary>A transform's local placement as a matrix (scale, then turn, then move).</summary>
    public static Matrix4x4 LocalMatrix(Scene.Transform transform) =>
        Matrix4x4.CreateScale(transform.LocalScale) * Matrix4x4.CreateFromQuaternion(transform.LocalRotation) *
        Matrix4x4.CreateTranslation(transform.LocalPosition);
}
