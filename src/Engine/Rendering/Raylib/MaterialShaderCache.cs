/*
 * Brackets the drawing of an item's quads with its material's shader: the caller calls Begin,
 * draws the quads, then calls End. Begin finds the program by material name, compiling it on first
 * request, and sets its uniforms from the item's source. When Begin returns false no shader mode
 * was entered, so the quads draw with whatever program is current. Both ends flush raylib's quad
 * batch, because a uniform change affects queued quads that have not been drawn yet.
 */
using Engine.Diagnostics;
using Engine.UI.Images;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Rendering.Raylib;

/// <summary>
/// The GPU programs of the named materials, compiled on first use, with their uniforms set
/// per item from the item's <see cref="MaterialParameters"/>. A material that does not
/// compile is logged once and drawn plainly.
/// </summary>
public sealed class MaterialShaderCache : IDisposable
{
    /// <summary>
    /// A null value records a material that is unknown or did not compile, so the failure is
    /// neither retried nor logged again until Dispose clears the map.
    /// </summary>
    private readonly Dictionary<string, Shader?> shaders = new(StringComparer.Ordinal);

    /// <summary>Begins the material's program for the next quads; false when the item draws plainly.</summary>
    public bool Begin(in DrawItem item, GpuTextures textures)
    {
        if (item.Material is null || !TryGet(item.Material, out var shader))
        {
            return false;
        }

        // Draws the quads queued by earlier items before the program and its uniforms change under
        // them.
        Rlgl.DrawRenderBatchActive();
        BeginShaderMode(shader);
        var uv = MaterialShaders.UvRectOf(item.Source);
        SetVec4(shader, MaterialShaders.UV_RECT, uv.X, uv.Y, uv.Width, uv.Height);
        var parameters = MaterialParameters.Find(item.Source);
        if (parameters is not null)
        {
            foreach (var (name, value) in parameters.Floats)
            {
                var location = GetShaderLocation(shader, name);
                // The location is -1 when the program has no active uniform of that name; such a
                // parameter is skipped.
                if (location >= 0)
                {
                    SetShaderValue(shader, location, value, ShaderUniformDataType.Float);
                }
            }

            var mask = parameters.GetTexture(MaterialShaders.MASK_TEXTURE);
            if (mask is not null)
            {
                var location = GetShaderLocation(shader, MaterialShaders.MASK_TEXTURE);
                if (location >= 0)
                {
                    // Resolving without a scale counts as infinitely large, so the mask goes up at
                    // full size, and it is stamped as drawn this frame, which keeps it from being
                    // released as idle.
                    var id = textures.Resolve(mask);
                    SetShaderValueTexture(shader, location, new Texture2D { Id = id, Width = mask.Width, Height = mask.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
                }
            }
        }

        return true;
    }

    /// <summary>Ends the material's program after its quads.</summary>
    public static void End()
    {
        // The item's quads must reach the GPU while its program is still active.
        Rlgl.DrawRenderBatchActive();
        EndShaderMode();
    }

    /// <summary>Frees every shader loaded.</summary>
    public void Dispose()
    {
        foreach (var shader in shaders.Values)
        {
            // Null entries own no GPU program, so there is nothing to unload.
            if (shader is { } s)
            {
                UnloadShader(s);
            }
        }

        shaders.Clear();
    }

    private bool TryGet(string material, out Shader shader)
    {
        if (!shaders.TryGetValue(material, out var cached))
        {
            cached = Compile(material);
            shaders[material] = cached;
        }

        shader = cached ?? default;
        return cached is not null;
    }

    private static Shader? Compile(string material)
    {
        var source = MaterialShaders.ForMaterial(material);
        if (source is null)
        {
            Log.Warning($"material '{material}' is unknown; drawing plainly");
            return null;
        }

        // With no vertex source, raylib pairs the fragment source with its default vertex shader.
        var shader = LoadShaderFromMemory(null, source);
        if (!IsShaderValid(shader))
        {
            Log.Error($"material '{material}' did not compile; drawing plainly");
            return null;
        }

        return shader;
    }

    private static void SetVec4(Shader shader, string name, float x, float y, float z, float w)
    {
        var location = GetShaderLocation(shader, name);
        if (location >= 0)
        {
            SetShaderValue(shader, location, new System.Numerics.Vector4(x, y, z, w), ShaderUniformDataType.Vec4);
        }
    }
}
