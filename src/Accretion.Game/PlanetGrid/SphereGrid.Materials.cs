using System.Numerics;
using System.Runtime.InteropServices;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;
using Accretion.Engine.World;

namespace Accretion.Game.PlanetGrid;

/// <summary>
/// What the tiles look like. The shaded meshes draw with one shared material per chunk and carry each tile's look in
/// per-vertex streams (uv: texture slot and extrusion; colour); a tile's lasting material is taken from caches, one
/// material per colour or per colour and texture. Temporary materials, such as the highlight, show on the tile's
/// overlay object. Per-tile changes touch only the tile's slice of the streams and mark its chunk; the late frame
/// step pushes the marked chunks. Where the device has texture arrays, the tiles' textures are packed into one array,
/// one layer per texture slot, which the shaded material samples at each vertex's slot.
/// </summary>
public sealed partial class SphereGrid
{
    private const int TransparentQueueShift = 2000;

    private readonly Dictionary<Color, Material> colorCache = [];
    private readonly Dictionary<(Texture Texture, Color Color), Material> textureCache = [];
    private readonly Dictionary<Color, Texture2D> solidTexCache = [];
    private readonly List<Texture> texArray = new(MAX_TEXTURES);
    private readonly HashSet<Texture> unreadableTextures = new(ReferenceEqualityComparer.Instance);
    private Texture2D? whiteTex;
    private Material? _gridMatExtrusion;
    private Material? _gridMatNoExtrusion;
    private Material? _tileShadedFrameMatBevel;
    private Material? _tileShadedFrameMatExtrusion;
    private Material? _tileShadedFrameMatNoExtrusion;
    private Material? _tileColoredMat;
    private Material? _tileTexturedMat;
    private float currentTransparencyTiles = 1f;

    /// <summary>Whether the device has 2D texture arrays; without them tile textures are not packed or drawn.</summary>
    public bool allowedTextureArray { get; private set; }

    /// <summary><see cref="tileTextureSize"/> when the grid was generated (or a texture array was last built).</summary>
    public int currentTextureSize { get; private set; }

    /// <summary>The tile textures packed for the shaded material, layer i the texture of slot i; the grid releases it when replaced.</summary>
    public Texture2DArray? finalTexArray { get; private set; }

    public bool pendingUVUpdateFast { get; private set; }

    public bool pendingTextureArrayUpdate { get; private set; }

    public bool pendingColorsUpdate { get; private set; }

    /// <summary>The material shown on the highlighted tile.</summary>
    public Material? highlightMaterial { get; set; }

    public Material gridMatExtrusion => _gridMatExtrusion ??= Extruding(new Material(Shader.Wireframe, "Grid Extrusion"));

    public Material gridMatNoExtrusion => _gridMatNoExtrusion ??= new Material(Shader.Wireframe, "Grid");

    public Material tileShadedFrameMatBevel => _tileShadedFrameMatBevel ??= Bevelled(Extruding(new Material(Shader.Lit, "Tiles Bevel")));

    public Material tileShadedFrameMatExtrusion => _tileShadedFrameMatExtrusion ??= Extruding(new Material(Shader.Lit, "Tiles Extrusion"));

    public Material tileShadedFrameMatNoExtrusion => _tileShadedFrameMatNoExtrusion ??= new Material(Shader.Lit, "Tiles");

    public Material tileColoredMat => _tileColoredMat ??= new Material(Shader.Lit, "Tile Colour");

    public Material tileTexturedMat => _tileTexturedMat ??= new Material(Shader.Lit, "Tile Texture");

    /// <summary>The material of the shaded meshes for the current extrusion and bevel settings.</summary>
    public Material GetShadedFrameMat() => extruded
        ? bevel ? tileShadedFrameMatBevel : tileShadedFrameMatExtrusion
        : tileShadedFrameMatNoExtrusion;

    /// <summary>The shared material of a colour, or of a colour over a texture.</summary>
    public Material GetCachedMaterial(Color color, Texture? texture = null)
    {
        Material? material;
        if (texture is null)
        {
            if (colorCache.TryGetValue(color, out material))
            {
                return material;
            }

            material = new Material(tileColoredMat);
            colorCache[color] = material;
        }
        else
        {
            // Keyed by the texture itself and the whole colour: two pairs never share a material.
            var key = (texture, color);
            if (textureCache.TryGetValue(key, out material))
            {
                return material;
            }

            material = new Material(tileTexturedMat) { MainTexture = texture };
            textureCache[key] = material;
        }

        material.Color = color;
        material.SetFloat(ShaderParams.TileAlpha, transparencyTiles);
        return material;
    }

    public static int CombineHash(int h1, int h2) => unchecked(16337 + (31 * h1) + h2);

    /// <summary>A square texture of the tile texture size filled with one colour, made once per colour.</summary>
    public Texture2D GetCachedSolidTex(Color color)
    {
        if (solidTexCache.TryGetValue(color, out var texture))
        {
            return texture;
        }

        texture = new Texture2D(tileTextureSize, tileTextureSize, "Solid");
        var pixel = Color32.From(color);
        var pixels = new Color32[tileTextureSize * tileTextureSize];
        Array.Fill(pixels, pixel);
        texture.SetPixels(pixels);
        texture.Apply();
        solidTexCache[color] = texture;
        return texture;
    }

    /// <summary>
    /// Gives a tile a material: a temporary one shows on its overlay object, a lasting one becomes its colour in the
    /// shaded and wire streams. False for an invalid tile or a material the tile already has.
    /// </summary>
    public bool SetTileMaterial(int tileIndex, Material material, bool temporary)
    {
        ArgumentNullException.ThrowIfNull(material);
        if (!IsValidTile(tileIndex))
        {
            return false;
        }

        var tile = tiles[tileIndex];
        if (temporary)
        {
            if (tile.tempMat == material)
            {
                return false;
            }

            ShowOnOverlay(tileIndex, material);
        }
        else
        {
            if (tile.customMat == material)
            {
                return false;
            }

            var color = Color32.From(GetMaterialColor(material));
            pendingColorsUpdate = true;
            if (GetMainTexture(material) is not null)
            {
                pendingTextureArrayUpdate = true;
            }
            else
            {
                WriteStreamSlice(colorShaded, colorShadedDirty, tile.uvShadedChunkIndex, tile.uvShadedChunkStart, tile.uvShadedChunkLength, color);
            }

            var wireColor = wireframeColorFromTile ? color : new Color32(255, 255, 255, 255);
            WriteStreamSlice(colorWire, colorWireDirty, tile.uvWireChunkIndex, tile.uvWireChunkStart, tile.uvWireChunkLength, wireColor);
            if (smartEdges)
            {
                needRegenerateWireframe = true;
                shouldUpdateMaterialProperties = true;
            }
        }

        if (material != highlightMaterial)
        {
            if (temporary)
            {
                tile.tempMat = material;
            }
            else
            {
                tile.customMat = material;
            }
        }

        if (highlightMaterial is not null && tile == lastHighlightedTile)
        {
            ShowHighlightOver(tile);
        }

        return true;
    }

    /// <summary>Fills the shaded meshes' uv and colour streams from the tiles and hands them to the chunks.</summary>
    public void BuildShadedMaterials()
    {
        ReleaseTextureArray();
        if (tiles.Length == 0 || style == STYLE.Wireframe)
        {
            return;
        }

        var chunks = FillShadedStreams(fullPass: true);
        for (var k = 0; k < chunks; k++)
        {
            colorShadedDirty[k] = false;
            uvShadedDirty[k] = false;
            PushShadedChunk(k, colors: true);
        }

        if (allowedTextureArray)
        {
            BuildTextureArray();
        }

        pendingColorsUpdate = false;
        pendingUVUpdateFast = false;
        pendingTextureArrayUpdate = false;
        uvChunkCount = chunks;
    }

    /// <summary>Rewrites the streams in place for the current meshes; colours only when some are pending.</summary>
    public void UpdateShadedMaterials()
    {
        if (tiles.Length == 0 || style == STYLE.Wireframe)
        {
            return;
        }

        var chunks = FillShadedStreams(fullPass: false);
        for (var k = 0; k < chunks; k++)
        {
            PushShadedChunk(k, pendingColorsUpdate);
        }

        if (pendingTextureArrayUpdate && allowedTextureArray)
        {
            BuildTextureArray();
        }

        pendingTextureArrayUpdate = false;
        pendingColorsUpdate = false;
    }

    /// <summary>Pushes the colour (and uv) streams of the shaded chunks marked dirty.</summary>
    public void UpdateShadedMaterialsFast()
    {
        if (style == STYLE.Wireframe)
        {
            return;
        }

        if (pendingColorsUpdate)
        {
            for (var k = 0; k < uvChunkCount; k++)
            {
                if (colorShadedDirty[k] && shadedMeshes[k] is { } mesh && colorShaded[k] is { } colors)
                {
                    mesh.SetColors(CollectionsMarshal.AsSpan(colors));
                    colorShadedDirty[k] = false;
                }
            }

            pendingColorsUpdate = false;
        }

        if (pendingUVUpdateFast)
        {
            for (var k = 0; k < uvChunkCount; k++)
            {
                if (uvShadedDirty[k] && shadedMeshes[k] is { } mesh && uvShaded[k] is { } uvs)
                {
                    mesh.SetUVs(0, CollectionsMarshal.AsSpan(uvs));
                    uvShadedDirty[k] = false;
                }
            }
        }
    }

    /// <summary>Pushes the marked uv and colour streams of the extruded wireframe.</summary>
    public void UpdateWireMaterialsFast()
    {
        if (style == STYLE.Shaded || !extruded || invertedMode)
        {
            return;
        }

        for (var k = 0; k < wireChunkCount; k++)
        {
            if (wiredMeshes[k] is not { } mesh)
            {
                continue;
            }

            if (uvWireDirty[k] && uvWire[k] is { } uvs)
            {
                mesh.SetUVs(0, CollectionsMarshal.AsSpan(uvs));
                uvWireDirty[k] = false;
            }

            if (colorWireDirty[k] && colorWire[k] is { } colors)
            {
                mesh.SetColors(CollectionsMarshal.AsSpan(colors));
                colorWireDirty[k] = false;
            }
        }
    }

    /// <summary>Shows the tile's temporary material on its overlay again.</summary>
    public void TileRestoreTemporaryMaterial(int tileIndex)
    {
        if (IsValidTile(tileIndex) && tiles[tileIndex] is { tempMat: { } material, renderer: { } renderer })
        {
            renderer.Material = material;
        }
    }

    /// <summary>Puts the highlight back to its plain look: its own colour, faint, without a texture.</summary>
    public void ResetHighlightMaterial()
    {
        if (highlightMaterial is null)
        {
            return;
        }

        highlightMaterial.SetColor(ShaderParams.Color2, highlightMaterial.Color.WithAlpha(0.2f));
        if (highlightMaterial.HasProperty(ShaderParams.MainTex))
        {
            highlightMaterial.MainTexture = null;
        }
    }

    public void RefreshHighlightedTile()
    {
        if (highlightMaterial is not null && IsValidTile(lastHighlightedTileIndex))
        {
            SetTileMaterial(lastHighlightedTileIndex, highlightMaterial, temporary: true);
        }
    }

    /// <summary>Applies the transparency and lighting settings to the grid's materials.</summary>
    public void UpdateTransparencyAndLightingMode()
    {
        foreach (var material in OwnMaterials())
        {
            UpdateTransparencyAndLightingMat(material);
        }
    }

    public void UpdateTransparencyAndLightingMat(Material? material)
    {
        if (material is null)
        {
            return;
        }

        if (transparent)
        {
            material.BlendMode = BlendMode.Alpha;
            material.DepthWrite = transparencyZWrite;
            if (material.RenderQueue < Material.TransparentQueue)
            {
                material.RenderQueue += TransparentQueueShift;
            }

            material.CullMode = transparencyDoubleSided ? CullMode.Off : CullMode.Back;
        }
        else
        {
            material.BlendMode = BlendMode.Opaque;
            material.DepthWrite = true;
            if (material.RenderQueue >= Material.TransparentQueue)
            {
                material.RenderQueue -= TransparentQueueShift;
            }

            material.CullMode = CullMode.Back;
        }

        material.SetFloat(ShaderParams.TileAlpha, transparencyTiles);
        material.Lit = lighting;
    }

    /// <summary>Gives every cached tile material the current tile alpha.</summary>
    public void UpdateTilesTransparency()
    {
        currentTransparencyTiles = transparencyTiles;
        foreach (var material in colorCache.Values.Concat(textureCache.Values))
        {
            material.SetFloat(ShaderParams.TileAlpha, transparencyTiles);
        }
    }

    /// <summary>Shadow flags of the shaded chunk renderers, inactive ones included.</summary>
    public void UpdateMeshRenderersShadowSupport()
    {
        foreach (var renderer in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.GameObject.Name == SPHERE_GRID_SHADEDFRAME_GO)
            {
                renderer.ReceiveShadows = receiveShadows;
                renderer.CastShadows = castShadows;
            }
        }
    }

    /// <summary>Makes the bevel texture and hands it to the bevel material when bevelling is on.</summary>
    public void UpdateBevel()
    {
        if (bevel && _tileShadedFrameMatBevel is not null)
        {
            GenerateBevenNormalsTexture();
            _tileShadedFrameMatBevel.SetTexture(ShaderPropertyNames.BevelTex, bevelNormals);
        }
    }

    /// <summary>The colour a material gives a tile: its colour parameter, else its base colour, else white.</summary>
    internal static Color GetMaterialColor(Material material) =>
        material.HasProperty(ShaderParams.Color) ? material.GetColor(ShaderParams.Color)
        : material.HasProperty(ShaderParams.BaseColor) ? material.GetColor(ShaderParams.BaseColor)
        : Color.White;

    private static Texture? GetMainTexture(Material material) =>
        material.HasProperty(ShaderParams.MainTex) ? material.GetTexture(ShaderParams.MainTex)
        : material.HasProperty(ShaderParams.BaseMap) ? material.GetTexture(ShaderParams.BaseMap)
        : null;

    private static Material Extruding(Material material) => WithKeyword(material, ShaderKeywords.Extrude);

    private static Material Bevelled(Material material) => WithKeyword(material, ShaderKeywords.Bevel);

    private static Material WithKeyword(Material material, string keyword)
    {
        material.EnableKeyword(keyword);
        return material;
    }

    /// <summary>Writes one colour over a tile's slice of a chunked colour stream and marks the chunk.</summary>
    private static void WriteStreamSlice(List<Color32>?[] streams, bool[] dirty, int chunk, int start, int length, Color32 color)
    {
        if ((uint)chunk >= SPHERE_GRID_MAX_PARTS || streams[chunk] is not { } stream || start < 0 || start + length > stream.Count)
        {
            return;
        }

        CollectionsMarshal.AsSpan(stream).Slice(start, length).Fill(color);
        dirty[chunk] = true;
    }

    /// <summary>The seven materials of the grid that exist (not the highlight).</summary>
    private IEnumerable<Material> OwnMaterials()
    {
        Material?[] all = [_gridMatExtrusion, _gridMatNoExtrusion, _tileShadedFrameMatBevel, _tileShadedFrameMatExtrusion,
            _tileShadedFrameMatNoExtrusion, _tileColoredMat, _tileTexturedMat];
        return all.OfType<Material>();
    }

    private void ShowOnOverlay(int tileIndex, Material material)
    {
        var tile = tiles[tileIndex];
        if (tile.renderer is null)
        {
            GenerateTileMesh(tileIndex, material);
        }
        else
        {
            tile.renderer.Material = material;
            tile.renderer.Enabled = true;
        }
    }

    /// <summary>The highlight over a tile takes the colour (and texture) of the tile's own material.</summary>
    private void ShowHighlightOver(Tile tile)
    {
        var highlight = highlightMaterial!;
        if (tile.renderer is not null)
        {
            tile.renderer.Material = highlight;
        }

        if ((tile.tempMat ?? tile.customMat) is not { } source)
        {
            return;
        }

        highlight.SetColor(ShaderParams.Color2, Color32.From(GetMaterialColor(source)));
        if (GetMainTexture(source) is { } texture && highlight.HasProperty(ShaderParams.MainTex))
        {
            highlight.MainTexture = texture;
        }
    }

    /// <summary>
    /// Writes every visible tile's uvs (and, in a full pass or with colours pending, colours) in chunk order. A full
    /// pass empties the streams and records each tile's place; otherwise entries are overwritten in place.
    /// </summary>
    private int FillShadedStreams(bool fullPass)
    {
        whiteTex ??= GetCachedSolidTex(Color.White);
        texArray.Clear();
        texArray.Add(whiteTex);
        var writeColors = fullPass || pendingColorsUpdate;
        var chunk = 0;
        StartStreams(chunk, fullPass);
        var count = 0;
        foreach (var tile in tiles)
        {
            if (!tile.visible)
            {
                if (fullPass)
                {
                    // Its old slice now belongs to other tiles: a later colour change must not write there.
                    tile.uvShadedChunkLength = 0;
                }

                continue;
            }

            var isPentagon = tile.vertexCount == 5;
            var template = currentExtruded
                ? isPentagon ? pentagonUVsExtruded : hexagonUVsExtruded
                : isPentagon
                    ? invertedMode ? pentagonUVsInverted : pentagonUVs
                    : invertedMode ? hexagonUVsInverted : hexagonUVs;
            if (count > MAX_VERTEX_COUNT_PER_CHUNK)
            {
                chunk = NextChunk(chunk);
                StartStreams(chunk, fullPass);
                count = 0;
            }

            var (slot, scale, offset) = (0, Vector2.One, Vector2.Zero);
            if (tile.customMat is { } own && own.HasProperty(ShaderParams.MainTex) && own.MainTexture is { } texture)
            {
                slot = texArray.IndexOf(texture);
                if (slot < 0)
                {
                    slot = texArray.Count;
                    texArray.Add(texture);
                }

                (scale, offset) = (own.MainTextureScale, own.MainTextureOffset);
            }

            var color = Color32.From(tile.customMat is { } material ? GetMaterialColor(material) : defaultShadedColor);
            if (fullPass)
            {
                tile.uvShadedChunkIndex = chunk;
                tile.uvShadedChunkStart = count;
                tile.uvShadedChunkLength = template.Length;
            }

            var (sin, cos) = MathF.SinCos(tile.rotation);
            var uvs = uvShaded[chunk]!;
            var colors = colorShaded[chunk]!;
            foreach (var uv in template)
            {
                var turned = tile.rotation != 0f ? RotateUV(uv.X, uv.Y, cos, sin) : uv;
                var entry = new Vector4(offset + (scale * turned), slot, tile.extrudeAmount);
                if (fullPass)
                {
                    uvs.Add(entry);
                    colors.Add(color);
                }
                else if (count < uvs.Count)
                {
                    uvs[count] = entry;
                    if (writeColors)
                    {
                        colors[count] = color;
                    }
                }

                count++;
            }
        }

        return chunk + 1;
    }

    private void StartStreams(int chunk, bool fullPass)
    {
        if (fullPass || uvShaded[chunk] is null || colorShaded[chunk] is null)
        {
            CheckList(ref uvShaded[chunk]);
            CheckList(ref colorShaded[chunk]);
        }
    }

    private void PushShadedChunk(int chunk, bool colors)
    {
        if (shadedMeshes[chunk] is not { } mesh || mesh.VertexCount != uvShaded[chunk]!.Count)
        {
            return;
        }

        mesh.SetUVs(0, CollectionsMarshal.AsSpan(uvShaded[chunk]));
        if (colors)
        {
            mesh.SetColors(CollectionsMarshal.AsSpan(colorShaded[chunk]));
        }

        if (shadedMRs[chunk] is { } renderer)
        {
            renderer.Material = GetShadedFrameMat();
        }
    }

    /// <summary>
    /// Packs the textures of <see cref="texArray"/> into a new array of <see cref="tileTextureSize"/> square layers with
    /// mipmaps, hands it to the shaded material and releases the previous one. A texture of another size is replaced in
    /// the list by a resampled copy (the tile's own texture is left as it is); one whose pixels cannot be read (a render
    /// texture) leaves its layer white, so its tiles show their colour, and is reported once.
    /// </summary>
    private void BuildTextureArray()
    {
        var size = tileTextureSize;
        currentTextureSize = size;
        var array = new Texture2DArray(size, texArray.Count, mipChain: true, "Tile Textures");
        var white = new Color32[size * size];
        Array.Fill(white, new Color32(255, 255, 255, 255));
        for (var i = 0; i < texArray.Count; i++)
        {
            if (texArray[i] is not Texture2D texture)
            {
                if (unreadableTextures.Add(texArray[i]))
                {
                    Runtime.Log.Warning($"The tile texture '{texArray[i].Name}' cannot be read into the sphere grid's texture array; its tiles show their colour only.");
                }

                array.SetPixels(white, i);
                continue;
            }

            if (texture.Width != size || texture.Height != size)
            {
                texture = TextureScaler.Resample(texture, size, size);
                texArray[i] = texture;
            }

            array.SetPixels(texture.Pixels, i);
        }

        array.Apply();
        ReleaseTextureArray();
        finalTexArray = array;
        var material = GetShadedFrameMat();
        material.SetTexture(ShaderPropertyNames.TileTextures, array);
        material.EnableKeyword(ShaderKeywords.TextureArray);
    }

    private void ReleaseTextureArray()
    {
        finalTexArray?.Release();
        finalTexArray = null;
    }

    /// <summary>Pushes the global parameters to the grid's materials after the regeneration decision.</summary>
    private void PushGlobalMaterialParameters()
    {
        foreach (var material in new[] { _tileShadedFrameMatExtrusion, _tileShadedFrameMatBevel }.OfType<Material>())
        {
            material.SetFloat(ShaderPropertyNames.ExtrudeMultiplier, extrudeMultiplier);
            SetTileLight(material);
        }

        if (_tileShadedFrameMatNoExtrusion is { } flat)
        {
            SetTileLight(flat);
            flat.SetColor(ShaderPropertyNames.SpecularTint, specularTint);
            flat.SetFloat(ShaderPropertyNames.Smoothness, smoothness * 100f);
        }

        var wire = new Color(wireframeColor.R * wireframeIntensity, wireframeColor.G * wireframeIntensity, wireframeColor.B * wireframeIntensity, wireframeColor.A);
        if (_gridMatExtrusion is { } extrudedWire)
        {
            extrudedWire.SetFloat(ShaderPropertyNames.ExtrudeMultiplier, extrudeMultiplier);
            extrudedWire.Color = wire;
        }

        if (_gridMatNoExtrusion is { } flatWire)
        {
            flatWire.Color = wire;
        }

        UpdateTransparencyAndLightingMode();
        if (transparencyTiles != currentTransparencyTiles)
        {
            UpdateTilesTransparency();
        }

        UpdateBevel();
    }

    private void SetTileLight(Material material)
    {
        material.Color = tileTintColor;
        material.SetColor(ShaderPropertyNames.Ambient, ambientColor);
        material.SetFloat(ShaderPropertyNames.MinimumLight, minimumLight);
    }

    /// <summary>Drops the grid's materials, caches and textures so that the host can free their GPU copies.</summary>
    private void ReleaseMaterialsAndTextures()
    {
        _gridMatExtrusion = _gridMatNoExtrusion = null;
        _tileShadedFrameMatBevel = _tileShadedFrameMatExtrusion = _tileShadedFrameMatNoExtrusion = null;
        _tileColoredMat = _tileTexturedMat = null;
        colorCache.Clear();
        textureCache.Clear();
        solidTexCache.Clear();
        texArray.Clear();
        ReleaseTextureArray();
        whiteTex = null;
        bevelNormals = null;
        bevelNormalsColors = null;
    }
}
