/*
 * Covers the clamping of an image's fill amount, what instantiating a template does to materials
 * and click handlers, and removal from a callback list while it is being invoked. Only the copy
 * test needs a runtime; the others work on plain objects.
 */
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;

namespace Skirmish.Engine.Tests.UI;

[Collection("Runtime")]
public sealed class UiImageTests
{
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void FillAmount_IsClampedToZeroOne(float value, float expected)
    {
        // NaN must end as 0, which Math.Clamp alone would not do, since it returns NaN unchanged.
        var image = new UiImage { FillAmount = value };
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void CopiedImage_GetsItsOwnMaterial_AndClickHandlersRebindToTheCopy()
    {
        using var runtime = new Runtime();
        var template = GameObject.CreateTemplate("scheme");
        var image = template.AddComponent<UiImage>();
        image.EnsureMaterial().SetFloat("_UnscaledTime", 1f);
        var counter = template.AddComponent<ClickCounter>();
        var button = template.AddComponent<UiButton>();
        // This handler's target lies inside the template, so the copy's button must call the
        // copy's own counter. Pressing the copy therefore leaves the template's count at 0.
        button.OnClick.Add(counter.Count);
        var outside = new GameObject("outside").AddComponent<ClickCounter>();
        button.OnClick.Add(outside.Count);

        var copy = GameObject.Instantiate(template);
        copy.GetComponent<UiImage>()!.Material!.SetFloat("_UnscaledTime", 5f);
        copy.GetComponent<UiButton>()!.Press();

        Assert.Equal(1f, image.Material!.GetFloat("_UnscaledTime"));
        Assert.Equal(5f, copy.GetComponent<UiImage>()!.Material!.GetFloat("_UnscaledTime"));
        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(0, counter.Clicks);
        Assert.Equal(1, outside.Clicks); // handlers outside the copied hierarchy stay as they were
    }

    [Fact]
    public void CallbackList_HandlerRemovedWhileInvoking_StillRunsThisTime_NotNextTime()
    {
        var list = new UiCallbackList();
        var log = new List<string>();
        // Kept in a variable so that the same delegate can be added and later removed.
        Action second = () => log.Add("second");
        list.Add(() =>
        {
            log.Add("first");
            // The first Invoke still reaches second after this removal. The next one runs only
            // first, which then removes a handler already gone, and that must do no harm.
            list.Remove(second);
        });
        list.Add(second);

        list.Invoke();
        list.Invoke();

        Assert.Equal(new[] { "first", "second", "first" }, log);
        Assert.Equal(1, list.Count);
    }

    private sealed class ClickCounter : Component
    {
        public int Clicks;

        public void Count() => Clicks++;
    }
}
