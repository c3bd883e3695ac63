/*
 * Tests text that holds clickable links and inline sprites. The constructor builds one label, 200
 * wide with characters of 40, so that five fit on a line, and sends its link clicks to the
 * script's "see". Each test then clicks at computed points or replaces the content and looks at
 * the Image components that the label keeps for its sprites.
 */
using Engine;
using Engine.UI;

namespace Client.Tests.Widgets;

public class LinkTextTests : TemplateTest
{
    private const string Coin = "<quad img=coin atlas=7 size=32 width=1.5 />";

    private readonly LinkImageText text;

    public LinkTextTests()
    {
        text = Add<LinkImageText>("""
            Canvas:
            children:
              - name: Chat
                RectTransform: { Anchor: BottomLeft, Size: [200, 200] }
                LinkImageText:
                  FontSize: 40
                  Content: 一二<size=40>三</size><a href=item:7>四五六七</a>八<a href=b>九</a>
            """);
        Run("it.onHrefClick:Add(see)");
        Step();
    }

    private Image[] Images => text.SceneObject.GetComponentsBelow<Image>();

    /// <summary>
    /// The lines break as 一二三四五 and 六七八九. The link item:7 therefore covers x from 120 to 200 on the
    /// first line and from 0 to 80 on the second, while 八, from 80 to 120, belongs to no link.
    /// </summary>
    [Theory]
    [InlineData(110, 180, null)]
    [InlineData(130, 180, "item:7")]
    [InlineData(70, 130, "item:7")]
    [InlineData(90, 130, null)]
    [InlineData(130, 130, "b")]
    [InlineData(70, 60, null)]
    public void A_link_that_wraps_is_clickable_on_both_lines_and_nowhere_else(float x, float y, string? target)
    {
        Host.Input.Click(new(x, y));
        Step();
        Assert.Equal(target is null ? [] : [target], Seen());
    }

    [Fact]
    public void Sprites_are_loaded_once_placed_on_their_line_and_hidden_when_they_go()
    {
        Game.Set("coin", new Sprite(new ImageTexture(4, 4)) { Name = "coin" });
        Run("LinkImageText.funLoadSprite = function(atlas, image) see(atlas, image) return coin end");
        text.Content = $"<a href=a>一</a>{Coin}二{Coin}";
        Step();
        Assert.Equal(["7 coin", "7 coin"], Seen());
        var places = Images.Select(image => image.RectTransform.BoundsIn(text.Transform)).ToArray();
        // A sprite is size * width wide, 32 * 1.5 = 48. The first follows one character of 40, and
        // the second starts at 40 + 48 + 40 = 128.
        Assert.Equal([(40, 48, 32), (128, 48, 32)], places.Select(place => (place.X, place.Width, place.Height)));
        Assert.InRange(places[0].Center.Y, 160, 190);

        text.Content = Coin;
        Step();
        // The remaining sprite is the same as before, so its image is reused without calling the
        // loader. The spare image is only disabled.
        Assert.Empty(Seen());
        Assert.Equal([true, false], Images.Select(image => image.Enabled));

        // The clone has to take over the images copied with it, or it could not hide them.
        var clone = (LinkImageText)text.Clone();
        clone.Content = "";
        Assert.Equal([false, false], clone.SceneObject.GetComponentsBelow<Image>().Select(image => image.Enabled));
    }

    [Fact]
    public void A_loader_may_change_the_text()
    {
        // The loader sets the content while the label is still working through the old one, so the
        // list of sprites changes under the loop that asked for them.
        Run("LinkImageText.funLoadSprite = function() it.Content = 'no such picture' return nil end");
        text.Content = Coin + Coin;
        Step();
        Assert.DoesNotContain(Images, image => image.Enabled);
    }

    [Fact]
    public void Bad_markup_and_a_bad_loader_stop_at_their_sprite()
    {
        // Three good sprites come first so that three images exist. The bad tag then leaves the
        // first one on and switches off its own and the one after it.
        text.Content = Coin + Coin + Coin;
        text.Content = $"{Coin}<quad img=a atlas=b size=50% width=1 />{Coin}";
        Assert.Contains("size=50%", Assert.Single(Logged(LogLevel.Error)));
        Assert.Equal([true, false, false], Images.Select(image => image.Enabled));

        Fails($"LinkImageText.funLoadSprite = function() return 5 end; it.Content = '{Coin}'");
        Assert.DoesNotContain(Images, image => image.Enabled);
    }
}
