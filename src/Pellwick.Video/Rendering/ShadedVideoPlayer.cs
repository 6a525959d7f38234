using Pellwick.Video.AlphaPackages;

namespace Pellwick.Video.Rendering;

/// <summary>A player that turns its frames into a material: colour matrix, colour adjustment and the alpha layouts.</summary>
public abstract class ShadedVideoPlayer : OmbrixVideoDecoderBase
{
    PlayAlphaType shownLayout;
    Texture? table,
        retainedTable;

    private protected ShadedVideoPlayer() =>
        WhenDestroyed(() =>
        {
            Textures?.Dispose();
            table?.Dispose();
            retainedTable?.Dispose();
        });

    public bool UseBT709
    {
        get;
        set => Change(ref field, value);
    }
    public ColorAdjust ColorAdjust
    {
        get;
        set => Change(ref field, value);
    } = new();
    public ChromaKeyParams ChromaKey
    {
        get;
        set => Change(ref field, value.Clamped());
    } = ChromaKeyParams.Green;

    /// <summary>Loading a package replaces this, and <see cref="ColorAdjust"/>, with the package's own.</summary>
    public AlphaProTuning AlphaPro
    {
        get;
        set => Change(ref field, value.Clamped().WithPartitionInOrder(field));
    } = new();
    public byte[]? AlphaProPackageBytes { get; private set; }

    /// <summary>The picture's size in texels, without the half that holds packed alpha.</summary>
    public Vector2 ContentSize => new Vector2(VideoFrame.Width, VideoFrame.Height) * (Vector2.One - AlphaOffset);

    private protected PlaneTextures? Textures { get; private set; }
    private protected bool UsesPackage => shownLayout == PlayAlphaType.AlphaPro && (retainedTable ?? table) is not null;
    private protected virtual bool KeepsTableUntilNextVideo => false;

    Vector2 AlphaOffset =>
        new(shownLayout == PlayAlphaType.RightSide ? 0.5f : 0, shownLayout == PlayAlphaType.BottomSide ? 0.5f : 0);

    public void SetChromaKeyColor(Color color) => ChromaKey = ChromaKey with { KeyColor = color };

    /// <summary>Always reads the package anew. Without one that loads, the alpha-package layout plays opaque.</summary>
    public void SetAlphaProPackage(byte[]? packageBytes)
    {
        var preserve = KeepsTableUntilNextVideo && UsesPackage;
        if (preserve && retainedTable is null)
            (retainedTable, table) = (table, null);
        else if (!preserve)
            DropRetainedTable();
        table?.Dispose();

        AlphaProPackageBytes = packageBytes;
        OmbrixAlphaProPackageLoader.TryLoad(packageBytes, out var package);
        table = package?.Texture;
        if (package is not null)
        {
            (AlphaPro, ColorAdjust) = (package.Tuning, package.ColorAdjust);
            OnPackageLoaded(package.Tuning);
        }
        Refresh();
    }

    protected override void OnPictureChanged()
    {
        shownLayout = AlphaType;
        DropRetainedTable();
        if (VideoFrame.IsEmpty)
            return;
        if (Textures?.Layout != VideoFrame)
        {
            Textures?.Dispose();
            Textures = new(Planes);
        }
        Textures.Invalidate();
        FitTarget();
        Refresh();
    }

    protected override void OnFrameShown() => Textures?.Invalidate();

    private protected abstract void FitTarget();

    /// <summary>Hands the target a new material, to draw the Y plane with.</summary>
    private protected abstract void Present(Texture luma, Material material);

    private protected virtual void OnPackageLoaded(AlphaProTuning tuning) { }

    private protected void Change<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;
        setting = value;
        Refresh();
    }

    private protected void Refresh()
    {
        if (Textures is null || IsDestroyed)
            return;

        var material = LayoutMaterial();
        material.SetTexture("_UTex", Textures.U);
        material.SetTexture("_VTex", Textures.V);
        material.SetTexelSize(Textures.Y.Width, Textures.Y.Height);
        material.SetKeyword("_UseBT709", UseBT709);
        material.SetKeyword("_ColorAdjust", ColorAdjust.Enabled);
        material.SetVector(
            "_Adjust",
            new(
                ColorAdjust.Brightness,
                ColorAdjust.Saturation,
                ColorAdjust.Contrast,
                float.DegreesToRadians(ColorAdjust.Hue)
            )
        );
        Present(Textures.Y, material);
    }

    Material LayoutMaterial()
    {
        Material material;
        switch (shownLayout)
        {
            case PlayAlphaType.RightSide or PlayAlphaType.BottomSide:
                material = new(VideoShaders.PackedAlpha);
                material.SetVector("_AlphaOffset", new(AlphaOffset, 0, 0));
                return material;
            case PlayAlphaType.ChromaKey:
                material = new(VideoShaders.ChromaKey);
                material.SetColor("_KeyColor", ChromaKey.KeyColor);
                material.SetFloat("_ColorCutoff", ChromaKey.Cutoff);
                material.SetFloat("_ColorFeathering", ChromaKey.ColorFeathering);
                material.SetFloat("_MaskFeathering", ChromaKey.MaskFeathering);
                material.SetFloat("_Sharpening", ChromaKey.Sharpening);
                return material;
            case PlayAlphaType.AlphaPro when (retainedTable ?? table) is { } lookUp:
                material = new(VideoShaders.AlphaPro);
                material.SetTexture("_AlphaProTex", lookUp);
                material.SetFloat("_AlphaProSize", lookUp.Height);
                material.SetAlphaMapping(AlphaPro);
                return material;
            default:
                return new(VideoShaders.Opaque);
        }
    }

    void DropRetainedTable()
    {
        retainedTable?.Dispose();
        retainedTable = null;
    }
}
