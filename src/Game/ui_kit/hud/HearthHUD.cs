using Engine.Objects;
using Engine.UI;
using Engine.UI.Sprites;

namespace UI.Element;

/// <summary>
/// A row of heart images showing lives as full and empty hearts. <see cref="Init"/> rebuilds the
/// row from a hidden template heart; <see cref="value"/> repaints it.
/// </summary>
public sealed class HearthHUD : Component
{
    public Image? image;
    public Sprite? filled;
    public Sprite? zero;
    public int _max;
    public int _value;
    public bool initOnAwake;
    public Image[] instances = [];

    /// <summary>Full hearts; setting clamps to 0.._max and repaints every heart, even when unchanged.</summary>
    public int value
    {
        get => _value;
        set
        {
            _value = value < 0 ? 0 : Math.Min(value, Math.Max(0, _max));

            // Only hearts the last rebuild made are painted, so a _max changed behind the
            // row's back never indexes past it.
            var count = Math.Min(_max, instances.Length);
            for (var i = 0; i < count; i++)
            {
                if (instances[i].Alive())
                {
                    instances[i].Sprite = i < _value ? filled : zero;
                }
            }
        }
    }

    public void Init(int max, int value)
    {
        _max = max;
        var template = image?.SceneObject;
        foreach (var child in Transform.Children.ToArray())
        {
            if (!ReferenceEquals(child.SceneObject, template))
            {
                SceneObject.Destroy(child.SceneObject);
            }
        }

        var hearts = new List<Image>();
        if (image is not null)
        {
            for (var i = 0; i < max; i++)
            {
                var clone = SceneObject.Instantiate(image, image.Transform.Parent);
                clone.Sprite = zero;
                clone.SceneObject.SetActive(true);
                hearts.Add(clone);
            }
        }

        instances = [.. hearts];
        this.value = value;
    }

    protected override void OnWake()
    {
        image?.SceneObject.SetActive(false);
        if (initOnAwake)
        {
            Init(_max, _value);
        }
    }
}
