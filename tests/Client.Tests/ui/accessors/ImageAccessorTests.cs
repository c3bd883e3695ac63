/*
 * Tests QVUIImage, QVUIRawImage and QVUIImageSwitcher, which change the picture, size, colour and
 * material of a panel's images by id. Open makes the members of QVUIImage Lua globals, so a bare
 * Get or SetSpriteName belongs to it, while the other two classes are named in full. Ids follow
 * the lists in the template: images 0 to 4 run from Plain to Shared, and switcher 0 works Plain
 * while switcher 1, on Raw, has no target.
 */
namespace Client.Tests.UI;

public class ImageAccessorTests : AccessorTest
{
    public ImageAccessorTests() => Open("QVUIImage", """
        Canvas:
        QVUI: { images: [Plain, Filled, Upright, Dial, Shared], textures: Raw, imageSwitchers: [Plain, Raw] }
        children:
          - name: Plain
            RectTransform: { Size: [200, 40] }
            Image: { Color: [1, 1, 1, 0.5] }
            ImageSwitcher: { target: ., _defualtSprite: wide, extraSprties: tall }
            Animator:
          - { name: Filled, Image: { Fill: Horizontal } }
          - { name: Upright, Image: { FillMethod: Vertical } }
          - { name: Dial, Image: { FillMethod: Radial } }
          - { name: Shared, Image: { Material: { Shader: UI/Default } } }
          - { name: Raw, RawImage: , ImageSwitcher: }
        """);

    /// <summary>
    /// A missing name, the uncached index 1 and -1 leave wide in place, hence 20 by 10. The second
    /// bundle has no wide: SetSpriteName skips the name because it is showing, but the switcher
    /// loads it anyway and ends with no sprite.
    /// </summary>
    [Fact]
    public void A_sprite_is_loaded_by_name_unless_it_is_showing_or_has_no_bundle() => Run("""
        local image = Get(0, 0)
        SetSpriteName(0, 0, "wide", 0)
        SetSpriteName(0, 0, "", 0)
        SetSpriteName(0, 0, nil, 0)
        SetSpriteName(0, 0, "tall", 1)
        SetSpriteName(0, 0, "tall", -1)
        SetNativeSize(0, 0)
        near(image.RectTransform.Size, 20, 10)

        local other = QVUI.CacheAssetBundle(
            Engine.Bundle.Open(QVFramework.QVPath.streamingAssetsPath .. "/Assets/AssetsManager"))
        SetSpriteName(0, 0, "wide", other)
        assert(image.Sprite.Name == "wide")
        QVFramework.QVUIImageSwitcher.SetTargetSpriteName(0, 0, "wide", other)
        assert(image.Sprite == nil, "A switcher loads even the name that is showing.")

        QVUI.ClearAssetBundle(0)
        assert(GetBundle(0) == nil and GetBundle(other))
        """);

    /// <summary>
    /// Plain is not filled, so its width of 200 is scaled: 0.5 gives 100, and 3 counts as 1. At
    /// 0.001 and -1 it is disabled and keeps the last width, yet 3 brings back the full 200. Filled
    /// takes the amount itself and stays enabled at 0; Upright shrinks in height, and Dial, being
    /// radial, takes the amount without a new size.
    /// </summary>
    [Fact]
    public void An_image_that_is_not_filled_is_resized_and_keeps_its_full_size_through_zero() => Run("""
        local image = Get(0, 0)
        for _, case in ipairs({ { 0.5, 100, true }, { 0.001, 100, false }, { -1, 100, false }, { 3, 200, true } }) do
            SetFillAmount(0, 0, case[1])
            near(image.RectTransform.Size, case[2], 40)
            assert(image.Enabled == case[3])
        end

        image.FillAmount = 0
        SetFillAmount(0, 0, 0)
        assert(image.Enabled)

        for id = 1, 3 do SetFillAmount(0, id, id == 1 and 0 or 0.25) end
        assert(Get(0, 1).Enabled and Get(0, 1).FillAmount == 0 and Get(0, 3).FillAmount == 0.25)
        near(Get(0, 2).RectTransform.Size, 100, 25)
        near(Get(0, 3).RectTransform.Size, 100, 100)
        """);

    [Fact]
    public void Colour_and_alpha_change_apart_even_during_a_fade()
    {
        // The gray's green part is 51 / 255 = 0.2. The colour calls leave the alpha at 0.5.
        Run("""
            local image = Get(0, 0)
            SetGrayVC(0, 0, true, 51)
            near(image.Color, 1 / 255, 0.2, 0, 0.5)
            assert(image:GetComponent(Engine.Animator).Culling == Engine.CullingMode.Pose)
            SetGrayVC(0, 0, false, 51)
            near(image.Color, 1, 1, 1, 0.5)
            SetDark(0, 0, true)
            near(image.Color, 75 / 255, 75 / 255, 75 / 255, 0.5)
            TweenAlpha(0, 0, 0.1, 1)
            QVFramework.QVUIRawImage.TweenAlpha(0, 0, 0.2, 1)
            """);
        Host.Advance(0.5);
        // The colour changes in the middle of the fade, which must write alpha alone, or the dark
        // colour would come back.
        Run("SetSpriteColor(0, 0, 0.1, 0.2, 0.3)");
        Host.Advance(0.6);

        Run("""
            near(GetSpriteColor(0, 0), 0.1, 0.2, 0.3)
            near(GetAlpha(0, 0), 0.1)
            near(QVFramework.QVUIRawImage.Get(0, 0).Color, 1, 1, 1, 0.2)
            """);
    }

    /// <summary>
    /// The first write gives Plain a copy, so the default material keeps its zeros. SetUVOffset
    /// with two numbers changes x and y and leaves 3, 4 and the rotation of 90. A second
    /// DestroyMaterial does no harm, and Shared, which was never copied, keeps its asset.
    /// </summary>
    [Fact]
    public void Materials_are_copied_before_they_are_written_and_only_copies_are_destroyed() => Run("""
        local image, default, asset = Get(0, 0), Get(0, 0).Material, Get(0, 4).Material
        SetUVOffset(0, 0, 1, 2)
        SetGrayValue(0, 0, 0.5)
        near(default:GetVector("_UVOffset"), 0, 0)
        near(default:GetFloat("_Gray"), 0)

        SetUVOffset(0, 0, 1, 2, 3, 4, 90)
        SetUVOffset(0, 0, 5, 6)
        local first = image.Material
        CopyMaterial(0, 0)
        local second = image.Material
        assert(second ~= first and second:GetFloat("_Gray") == 0.5 and second:GetFloat("_Rotate") == 90)
        near(second:GetVector("_UVOffset"), 5, 6, 3, 4)

        for _, id in ipairs({ 0, 0, 4 }) do DestroyMaterial(0, id) end
        assert(image.Material == default and Get(0, 4).Material == asset)
        assert(not pcall(second.GetFloat, second, "_Gray"))
        """);

    /// <summary>
    /// An uncached bundle leaves the present texture, but a cached one without the name clears it.
    /// </summary>
    [Fact]
    public void A_raw_image_shows_a_texture_by_name_or_none_if_the_bundle_lacks_it() => Run("""
        local Raw = QVFramework.QVUIRawImage
        Raw.SetTexture(0, 0, "tall", 0)
        Raw.SetTexture(0, 0, "wide", 1)
        assert(Raw.Get(0, 0).Texture.Name == "tall")
        Raw.SetTexture(0, 0, "absent", 0)
        assert(Raw.Get(0, 0).Texture == nil)
        """);

    /// <summary>
    /// Index 1 is the extra sprite, tall, as the size of 10 by 20 shows; wide then replaces it
    /// without a new size. Disabling acts on the image, not on the switcher.
    /// </summary>
    [Fact]
    public void A_switcher_works_its_target_and_does_nothing_without_one() => Run("""
        local Switcher, image = QVFramework.QVUIImageSwitcher, Get(0, 0)
        for id = 0, 1 do
            Switcher.SetSpriteIndex(0, id, 1)
            Switcher.SetNativeSize(0, id)
            Switcher.SetSpriteName(0, id, "wide")
            Switcher.SetSpriteEnable(0, id, false)
        end
        Switcher.SetTargetSpriteName(0, 1, "tall", 0)
        near(image.RectTransform.Size, 10, 20)
        assert(image.Sprite.Name == "wide" and not image.Enabled and Switcher.Get(0, 0).Enabled)
        """);

    /// <summary>
    /// The calls above pass four arguments to SetGrayVC, and four or seven to SetUVOffset; two and
    /// five match neither.
    /// </summary>
    [Theory]
    [InlineData("SetGrayVC", "0, 0")]
    [InlineData("SetUVOffset", "0, 0, 1, 2, 3")]
    public void Other_argument_counts_are_refused(string name, string arguments) =>
        Assert.Contains($"invalid arguments to method: QVFramework.QVUIImage.{name}", Fails($"{name}({arguments})"));
}
