/*
 * Applies a material's culling, blending and depth settings through Rlgl, skipping calls for
 * settings that already match. The fields remember what was last requested and are compared with
 * each new material in Apply; Reset goes through the same setters for culling and blending. This
 * works only while the fields agree with the real GL state, so code that changes these settings
 * elsewhere can make a needed call be skipped.
 */
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Culling, blending and depth as the last mesh draw left them; changes only what differs.</summary>
internal sealed class RenderState
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>
    /// These starting values are taken as already in force: a first material with Back, Alpha and
    /// both depth flags true makes no Rlgl call.
    /// </summary>
    private ECullMode _cull = ECullMode.Back;
    private EBlendMode _blend = EBlendMode.Alpha;
    private bool _depthWrite = true;
    private bool _depthTest = true;

    public void Apply(Engine.Rendering.Material material)
    {
        SetCull(material.Cull);
        SetBlend(material.Blend);
        if (material.DepthWrite != _depthWrite)
        {
            _depthWrite = material.DepthWrite;
            if (_depthWrite)
            {
                Rlgl.EnableDepthMask();
            }
            else
            {
                Rlgl.DisableDepthMask();
            }
        }

        if (material.DepthTest != _depthTest)
        {
            _depthTest = material.DepthTest;
            if (_depthTest)
            {
                Rlgl.EnableDepthTest();
            }
            else
            {
                Rlgl.DisableDepthTest();
            }
        }
    }

    /// <summary>Back to raylib's defaults, which its 2D drawing expects.</summary>
    public void Reset()
    {
        SetCull(ECullMode.Back);
        SetBlend(EBlendMode.Alpha);
        // Depth writes left off would also stop a later depth clear from taking effect, since GL's
        // mask covers clears.
        if (!_depthWrite)
        {
            Rlgl.EnableDepthMask();
            _depthWrite = true;
        }

        _depthTest = true;
    }

    private void SetCull(ECullMode cull)
    {
        if (cull == _cull)
        {
            return;
        }

        _cull = cull;
        switch (cull)
        {
            case ECullMode.Off:
                Rlgl.DisableBackfaceCulling();
                break;
            case ECullMode.Front:
                // Culling may have been disabled by Off, so it is enabled again before the face is
                // chosen.
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(CullFront);
                break;
            default:
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(CullBack);
                break;
        }
    }

    private void SetBlend(EBlendMode blend)
    {
        if (blend == _blend)
        {
            return;
        }

        // Has to look at the old mode before it is overwritten: going from None to Additive first
        // turns blending back on, then selects the additive mode.
        if (_blend == EBlendMode.None)
        {
            Rlgl.EnableColorBlend();
        }

        _blend = blend;
        switch (blend)
        {
            case EBlendMode.None:
                Rlgl.DisableColorBlend();
                break;
            case EBlendMode.Additive:
                Rlgl.SetBlendMode(BlendMode.Additive);
                break;
            case EBlendMode.Multiply:
                Rlgl.SetBlendMode(BlendMode.Multiplied);
                break;
            default:
                Rlgl.SetBlendMode(BlendMode.Alpha);
                break;
        }
    }
}
