using System.Globalization;
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;
using Railway.Platform.Rendering;

namespace Railway.Game.Menus;

/// <summary>
/// Fits listed interface objects to the screen's aspect ratio. The pages are laid out for
/// <see cref="DefaultRes"/>; on another ratio each record's values are multiplied by
/// (<see cref="Multiplier"/> - f), the multiplier being the screen's ratio over the design ratio.
/// The window can be resized, so a later change of ratio moves the records on by the difference.
/// </summary>
public sealed class UIResolutionSet : Behaviour
{
    public const string NoCameraMessage = "No Camera found with the tag MainCamera";
    public const string NotOrthographicMessage = "It works for only OrthoGraphic Cameras";

    /// <summary>The interface's orthographic camera; when empty, the one tagged "MainCamera".</summary>
    public Camera? UICamera;
    public Vector2 DefaultRes = new(Screen.ReferenceWidth, Screen.ReferenceHeight);
    public List<ObjectCustom> UIObjects = new();

    public float screenHeight;
    public float screenWidth;
    public float currentAspectRatio;
    public float defaultAspectRatio;

    /// <summary>Screen ratio over design ratio, as the last fitter to get a camera found it; 0 before that.</summary>
    public static float Multiplier;
    public static bool isDefaultResolution;

    // Following a resize: each record's values as laid out, and the factor they now carry.
    Vector3[] design = Array.Empty<Vector3>();
    float[] applied = Array.Empty<float>();
    bool following;

    public override void Awake() => Fit();

    /// <summary>Works out the ratios and the multiplier and fits every record, in list order.</summary>
    void Fit()
    {
        defaultAspectRatio = Round3(DefaultRes.X / DefaultRes.Y);
        if (!float.IsFinite(defaultAspectRatio) || defaultAspectRatio <= 0f)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture,
                $"UIResolutionSet: the design resolution {DefaultRes.X}x{DefaultRes.Y} has no aspect ratio; nothing is fitted"));
            return;
        }
        if (UICamera.Missing())
        {
            var tagged = GameObject.FindWithTag(Camera.MainCameraTag);
            UICamera = tagged?.GetComponent<Camera>();
        }
        if (UICamera.Missing())
        {
            Log.Warning(NoCameraMessage);
            return;
        }
        if (!UICamera!.Orthographic)
        {
            Log.Warning(NotOrthographicMessage);
            return;
        }
        Measure();

        design = new Vector3[UIObjects.Count];
        applied = new float[UIObjects.Count];
        for (int i = 0; i < UIObjects.Count; i++)
        {
            var record = UIObjects[i];
            if (record?.MainObject.Exists() == true) design[i] = Read(record);
            applied[i] = 1f;
        }
        following = true;
        if (isDefaultResolution) return;
        for (int i = 0; i < UIObjects.Count; i++)
        {
            var record = UIObjects[i];
            if (!Usable(record, i)) continue;
            checkResolution(record!);
            applied[i] = Multiplier - record!.Multiply;
        }
    }

    void Measure()
    {
        currentAspectRatio = Round3(UICamera!.Aspect);
        screenHeight = 2f * UICamera.OrthographicSize;
        screenWidth = screenHeight * currentAspectRatio;
        isDefaultResolution = MathX.Approximately(currentAspectRatio, defaultAspectRatio);
        Multiplier = currentAspectRatio / defaultAspectRatio;
    }

    /// <summary>A resized window: every record moves by the change of its factor times its laid-out value.</summary>
    public override void LateUpdate()
    {
        if (!following || UICamera.Missing()) return;
        float ratio = Round3(UICamera!.Aspect);
        if (ratio == currentAspectRatio) return;
        Measure();
        for (int i = 0; i < UIObjects.Count && i < design.Length; i++)
        {
            var record = UIObjects[i];
            if (record?.MainObject.Exists() != true) continue;
            float factor = isDefaultResolution ? 1f : Multiplier - record.Multiply;
            float change = factor - applied[i];
            if (change == 0f) continue;
            var mask = Axes(record.direction);
            var value = Read(record) + design[i] * mask * change;
            Write(record, value);
            applied[i] = factor;
        }
    }

    bool Usable(ObjectCustom? record, int index)
    {
        if (record?.MainObject.Exists() == true) return true;
        Log.Error($"UIResolutionSet: record {index} has no object to fit; skipped");
        return false;
    }

    /// <summary>Rounds to three decimals, half to even, as the ratios are compared.</summary>
    public static float Round3(float value) => (float)Math.Round((double)value, 3, MidpointRounding.ToEven);

    // ---- Fitting one record ----

    public void checkResolution(ObjectCustom objectCustom)
    {
        switch (objectCustom.transformPropery)
        {
            case TransformProperty.POSITION: checkPosition(objectCustom); break;
            case TransformProperty.ROTATION: checkRotation(objectCustom); break;
            case TransformProperty.SCALE: checkScale(objectCustom); break;
        }
    }

    public void checkPosition(ObjectCustom objectCustom) => EachAxis(objectCustom, checkPosition);
    public void checkRotation(ObjectCustom objectCustom) => EachAxis(objectCustom, checkRotation);
    public void checkScale(ObjectCustom objectCustom) => EachAxis(objectCustom, checkScale);

    public void checkPosition(ObjectCustom objectCustom, Direction direction)
    {
        var t = objectCustom.MainObject!.Transform;
        t.Position = FitAxis(t.Position, direction, objectCustom.Multiply);
    }

    public void checkRotation(ObjectCustom objectCustom, Direction direction)
    {
        var t = objectCustom.MainObject!.Transform;
        t.LocalEulerAngles = FitAxis(t.LocalEulerAngles, direction, objectCustom.Multiply);
    }

    public void checkScale(ObjectCustom objectCustom, Direction direction)
    {
        var t = objectCustom.MainObject!.Transform;
        t.LocalScale = FitAxis(t.LocalScale, direction, objectCustom.Multiply);
    }

    /// <summary>Two- and three-axis records fit one axis at a time, each reading the property afresh.</summary>
    static void EachAxis(ObjectCustom record, Action<ObjectCustom, Direction> one)
    {
        switch (record.direction)
        {
            case Direction.X:
            case Direction.Y:
            case Direction.Z:
                one(record, record.direction);
                break;
            case Direction.XY: one(record, Direction.X); one(record, Direction.Y); break;
            case Direction.YZ: one(record, Direction.Y); one(record, Direction.Z); break;
            case Direction.XZ: one(record, Direction.X); one(record, Direction.Z); break;
            case Direction.XYZ: one(record, Direction.X); one(record, Direction.Y); one(record, Direction.Z); break;
            default: one(record, record.direction); break;
        }
    }

    /// <summary>One component through the fitting law; another direction leaves the vector as it is.</summary>
    static Vector3 FitAxis(Vector3 v, Direction direction, float f)
    {
        switch (direction)
        {
            case Direction.X: v.X = Law(v.X, f); break;
            case Direction.Y: v.Y = Law(v.Y, f); break;
            case Direction.Z: v.Z = Law(v.Z, f); break;
        }
        return v;
    }

    /// <summary>t = v M, then t + (-1 / M)(f t), in single precision: v (M - f).</summary>
    static float Law(float v, float f)
    {
        float m = Multiplier;
        float t = v * m;
        return t + (-1f / m) * (f * t);
    }

    static Vector3 Axes(Direction d) => d switch
    {
        Direction.X => Vector3.UnitX,
        Direction.Y => Vector3.UnitY,
        Direction.Z => Vector3.UnitZ,
        Direction.XY => new Vector3(1f, 1f, 0f),
        Direction.YZ => new Vector3(0f, 1f, 1f),
        Direction.XZ => new Vector3(1f, 0f, 1f),
        Direction.XYZ => Vector3.One,
        _ => Vector3.Zero,
    };

    static Vector3 Read(ObjectCustom r)
    {
        var t = r.MainObject!.Transform;
        return r.transformPropery switch
        {
            TransformProperty.POSITION => t.Position,
            TransformProperty.ROTATION => t.LocalEulerAngles,
            TransformProperty.SCALE => t.LocalScale,
            _ => Vector3.Zero,
        };
    }

    static void Write(ObjectCustom r, Vector3 value)
    {
        var t = r.MainObject!.Transform;
        switch (r.transformPropery)
        {
            case TransformProperty.POSITION: t.Position = value; break;
            case TransformProperty.ROTATION: t.LocalEulerAngles = value; break;
            case TransformProperty.SCALE: t.LocalScale = value; break;
        }
    }

    // ---- The multiplier for single objects ----

    public static float newPosX(float posX) => Multiplier * posX;
    public static float newScaleValue(float scaleValue) => Multiplier * scaleValue;
    public static Vector3 checkScale(Vector3 scale) => new(Multiplier * scale.X, Multiplier * scale.Y, scale.Z);
    public static Vector3 checkPosition(Vector3 position) => position;
}
