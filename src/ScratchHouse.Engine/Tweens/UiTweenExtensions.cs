using ScratchHouse.Engine.UI;

namespace ScratchHouse.Engine.Tweens;

/// <summary>Fades, tints and fills of images and labels. Each tween belongs to the component's object.</summary>
public static class UiTweenExtensions
{
    /// <summary>Tweens only the alpha of the colour.</summary>
    public static ValueTweener<float> FadeTo(this Graphic graphic, float alpha, float duration) =>
        graphic.gameObject.Tweens().To(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), alpha, duration)
            .Bind(graphic.gameObject, graphic);

    /// <summary>Tweens the whole colour, alpha included.</summary>
    public static ValueTweener<Rgba> ColorTo(this Graphic graphic, Rgba color, float duration) =>
        graphic.gameObject.Tweens().To(() => graphic.Color, c => graphic.Color = c, color, duration)
            .Bind(graphic.gameObject, graphic);

    public static ValueTweener<float> FillTo(this Image image, float amount, float duration) =>
        image.gameObject.Tweens().To(() => image.fillAmount, f => image.fillAmount = f, amount, duration)
            .Bind(image.gameObject, image);
}
