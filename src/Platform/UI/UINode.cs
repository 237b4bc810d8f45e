using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Rendering;

namespace Railway.Platform.UI;

/// <summary>One object of the interface as the last pass saw it.</summary>
internal struct UINode
{
    public GameObject Object;
    public int Parent;
    public Rect Local;
    public Matrix3x2 ToScreen;
    public Matrix3x2 FromScreen;
    public bool Invertible;
    public float Alpha;
    /// <summary>Raycaster on and no canvas group turning hits off.</summary>
    public bool Blocks;
    public bool GroupBlocks;
    public bool RaycasterOff;
    public bool HasClip;
    public Rect Clip;
    public int SortOrder;
}
