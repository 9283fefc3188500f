/*
 * Checks the native advertisement view from the JSON record to the screen and back to the host's
 * reports. BuildView makes a view with its slots, Record writes the JSON, and Show parses it and
 * hands it to the view; the tests then read active flags, sprites and the ad ids sent to the host.
 * Pictures load on a worker in real time, so those tests wait through StepUntilLoaded and do not
 * count frames. Each test has its own world and temporary folder.
 */
using DarkChute.Engine.Rendering;
using DarkChute.Engine.UI;
using DarkChute.Game.Host;
using DarkChute.Game.Tests.UI.Panels;

namespace DarkChute.Game.Tests.Host;

public sealed class NativeAdViewTests : IDisposable
{
    private readonly MenuWorld m = new();
    private readonly string folder = Directory.CreateTempSubdirectory("darkchute-ads-").FullName;

    public void Dispose()
    {
        // The world goes first, so that the view is gone before the folder with its pictures is
        // deleted.
        m.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private static GameObject Slot(string name, Transform parent) => UIElements.Add<Image>(name, parent, new Vector2(100, 60)).gameObject;

    private ADCanvasInfo BuildView()
    {
        var root = UIElements.Element("NativeAds", null, new Vector2(400, 300)).gameObject;
        var view = root.AddComponent<ADCanvasInfo>();
        var ad = UIElements.Element("NativeAd", root.transform, new Vector2(400, 300)).gameObject;
        view.NativeAd = ad;
        // The group and its image are the same object here, so hiding the group hides the picture
        // as well.
        view.AdImageGroup = Slot("Big", ad.transform);
        view.AdImage = view.AdImageGroup.GetComponent<Image>();
        view.AdSmallGroup = Slot("Small", ad.transform);
        view.AdSmallImage = view.AdSmallGroup.GetComponent<Image>();
        view.AdVideoGroup = Slot("Video", ad.transform);
        view.Advideo = view.AdVideoGroup.GetComponent<Image>();
        view.AdThreeGroup = Slot("Three", ad.transform);
        view.AdThreeImages = [Slot("T0", ad.transform).GetComponent<Image>(), Slot("T1", ad.transform).GetComponent<Image>(), Slot("T2", ad.transform).GetComponent<Image>()];
        view.AdCloseBtn = UIElements.Add<Image>("Close", ad.transform, new Vector2(10, 10)).rectTransform;
        view.AdTitle = UIElements.Add<Text>("Title", ad.transform);
        view.AdSourceText = UIElements.Add<Text>("Source", ad.transform);
        view.AdBtnText = UIElements.Add<Text>("Btn", ad.transform);
        // The ad starts hidden, so a later true activeSelf can only come from the view showing a
        // record.
        ad.SetActive(false);
        m.World.Step();
        return view;
    }

    /// <summary>
    /// The member names of the anonymous types become the JSON keys, code and creativeType
    /// included. Renaming one of those parameters would change the record that the parser reads.
    /// The picture list holds one entry, so a missing picture is an empty string and not an empty
    /// list.
    /// </summary>
    private static string Record(int code, int creativeType, string firstPicture, bool test = false, bool closeBg = false) =>
        System.Text.Json.JsonSerializer.Serialize(new
        {
            code,
            adList = new[] { new { adId = "ad-7", title = "Lantern Road", source = "Host", clickBtnTxt = "GO", creativeType, imgUrlList = new[] { firstPicture } } },
            config = new { isTest = test, closeBgBtn = closeBg, closeBtnWidth = 60, closeBtnHeight = 40, closePosX = 10, closePosY = 20 },
        });

    private void Show(ADCanvasInfo view, string json)
    {
        var record = QorNaviteAdData.Parse(json, out string? error);
        // A record that fails to parse stops the test here, so a later refusal comes from the view
        // and not from broken JSON.
        Assert.Null(error);
        view.showNativeAD(record!);
    }

    [Theory]
    [InlineData(7, "", true)] // small layout: shown without a picture
    [InlineData(2, "", false)] // big layout needs its picture: nothing shown, nothing sent
    [InlineData(5, "", true)] // text only
    [InlineData(200, "", false)] // an unknown code is ignored
    public void ARecordIsShownAndReportedOnlyWhenItsLayoutHasWhatItNeeds(int creative, string picture, bool shown)
    {
        var view = BuildView();
        m.Host.ClearCalls();
        // The value 200 in the creative column is a switch, not a layout: it builds a record with
        // code 201 and layout 5. That layout needs no picture, as the row before shows, so only
        // the code can cause the refusal.
        Show(view, creative == 200 ? Record(201, 5, picture) : Record(200, creative, picture));
        Assert.Equal(shown, view.NativeAd!.activeSelf);
        // The report is tied to the showing: one id when the ad is visible, an empty list when it
        // is not.
        Assert.Equal(shown ? ["ad-7"] : [], m.Host.ArgumentsOf("reportAdShow"));
        if (shown)
            Assert.Equal("Lantern Road", view.AdTitle!.text);
    }

    [Theory]
    [InlineData(201, 5)] // not an advertisement
    [InlineData(200, 2)] // its big picture is missing
    public void ARejectedRecordAfterAShownOneTakesTheOldAdOffTheScreen(int code, int creative)
    {
        var view = BuildView();
        // Layout 5 is text only, so this first ad shows without a picture and gives the next
        // record something to replace.
        Show(view, Record(200, 5, ""));
        Assert.True(view.NativeAd!.activeSelf);
        // Clears the report of the first ad, so that the empty list below speaks for the rejected
        // record alone.
        m.Host.ClearCalls();
        Show(view, Record(code, creative, ""));
        Assert.False(view.NativeAd.activeSelf); // no empty frame left standing, nothing left to tap
        Assert.Empty(m.Host.ArgumentsOf("reportAdShow"));
    }

    [Fact]
    public void A_picture_from_a_local_file_fills_its_slot_and_a_broken_one_leaves_the_placeholder()
    {
        string good = Path.Combine(folder, "good.png");
        File.WriteAllBytes(good, TinyPng());
        string bad = Path.Combine(folder, "bad.png");
        File.WriteAllBytes(bad, [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
        var view = BuildView();
        // This address is a file URI while the broken picture below is given as a plain path, so
        // both forms are exercised.
        Show(view, Record(200, 2, new Uri(good).AbsoluteUri));
        StepUntilLoaded(() => view.AdImage!.sprite is not null);
        // The width of 2 is that of the tiny picture, which shows that the file was decoded and
        // not replaced by the placeholder.
        Assert.Equal(2, view.AdImage!.sprite!.texture!.width);

        Show(view, Record(200, 2, bad));
        // The wait ends on any sprite, so the next check matters: it fails if the good picture of
        // the previous ad is still in the slot.
        StepUntilLoaded(() => view.AdImage!.sprite is not null);
        Assert.Same(NativeAdArt.Placeholder, view.AdImage!.sprite);
        Assert.True(view.NativeAd!.activeSelf); // the ad stays shown
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_tap_on_the_close_background_reports_a_click_only_when_the_record_says_so(bool closeBg, bool reported)
    {
        var view = BuildView();
        Show(view, Record(200, 5, "", closeBg: closeBg));
        m.Host.ClearCalls();
        view.clickNativeCloseBg();
        Assert.Equal(reported ? ["ad-7"] : [], m.Host.ArgumentsOf("reportAdClick"));
        // The tap leaves the ad open whether or not a click was reported; closing is a separate
        // call with its own report.
        Assert.True(view.NativeAd!.activeSelf);
        view.onNativeClose();
        Assert.False(view.NativeAd.activeSelf);
        Assert.Equal(["ad-7"], m.Host.ArgumentsOf("reportAdclose"));
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void The_close_area_is_seen_only_in_test_mode(bool test, float alpha)
    {
        var view = BuildView();
        Show(view, Record(200, 5, "", test: test));
        Assert.Equal(alpha, view.AdCloseBtn!.GetComponent<Image>()!.color.a);
        Assert.Equal(new Vector2(60, 40), view.AdCloseBtn.sizeDelta);
        // The record counts the close position downwards and the layout upwards, so closePosY 20
        // becomes -20.
        Assert.Equal(new Vector2(10, -20), view.AdCloseBtn.anchoredPosition);
    }

    [Fact]
    public void The_icon_is_placed_against_the_edge_its_settings_name()
    {
        var rect = UIElements.Element("Icon", null, new Vector2(200, 100));
        ADCanvasIconInfo.positionAssay(rect, new QorIconAd { horizontal = "right", vertical = "top", horizontal_num = 20, vertical_num = 30 });
        Assert.Equal(new Vector2(1, 1), rect.anchorMin);
        // The offset is half the size plus the margin, pointing inwards from the corner: -(200 / 2
        // + 20) = -120 across and -(100 / 2 + 30) = -80 down.
        Assert.Equal(new Vector2(-120, -80), rect.anchoredPosition);
    }

    [Theory]
    [InlineData("https://example.invalid/a.png", "not a local file")]
    [InlineData("", "empty address")]
    public void Only_local_files_are_loaded(string address, string reason)
    {
        var request = PictureRequest.Start(address);
        // No frame and no wait lie in between: an address that cannot be loaded is finished as
        // soon as it is started.
        Assert.True(request.isDone);
        Assert.Null(request.Poll());
        Assert.Contains(reason, request.error);
    }

    [Fact]
    public void A_picture_larger_than_the_limit_is_refused_unread()
    {
        string big = Path.Combine(folder, "big.png");
        // SetLength gives the file its size, one byte over the limit, without the test having to
        // write the content. The using closes the file before the request opens it.
        using (var file = File.Create(big))
            file.SetLength(PictureRequest.MaxBytes + 1);
        var request = PictureRequest.Start(big);
        StepUntilLoaded(() => request.isDone);
        Assert.Null(request.Poll());
        Assert.Contains("larger than", request.error);
    }

    /// <summary>Steps frames while a picture is read on its worker (in real time), for at most ten seconds.</summary>
    private void StepUntilLoaded(Func<bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The condition is tested before the first step, so one that already holds returns without
        // running a frame.
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the picture never arrived");
            m.World.Step();
            // Yielding gives the worker a chance to run between frames.
            System.Threading.Thread.Yield();
        }
    }

    /// <summary>A 2 x 1 PNG: one red pixel, one blue.</summary>
    private static byte[] TinyPng() => Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAYAAAD0In+KAAAAEUlEQVR4nGP4z8DwHwyZGBgAHAYD/ZRY7ioAAAAASUVORK5CYII=");
}
