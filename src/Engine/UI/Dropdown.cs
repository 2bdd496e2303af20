using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// A caption showing the chosen option; a click opens the list of options under it, a click on an option chooses it
/// (raising <see cref="onValueChanged"/> when it differs) and closes the list, a click elsewhere just closes it.
/// </summary>
public sealed class Dropdown : Component
{
    public List<string> options = new();
    public Text? captionText;
    public bool interactable = true;
    /// <summary>Height of one option row in canvas units.</summary>
    public float itemHeight = 40f;
    public GameEvent<int> onValueChanged = new();

    private int valueNow;
    [NonSerialized] public bool IsExpanded;

    [DataField]
    public int value
    {
        get => valueNow;
        set
        {
            int v = options.Count == 0 ? 0 : Math.Clamp(value, 0, options.Count - 1);
            bool changed = v != valueNow;
            valueNow = v;
            RefreshShownValue();
            if (changed) onValueChanged.Invoke(v);
        }
    }

    public string? Caption => valueNow < options.Count ? options[valueNow] : null;

    public void SetValueWithoutNotify(int v)
    {
        valueNow = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> more)
    {
        options.AddRange(more);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        valueNow = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (captionText is not null) captionText.text = Caption ?? "";
    }

    public void Show() => IsExpanded = interactable && IsActiveAndEnabled && options.Count > 0;
    public void Hide() => IsExpanded = false;

    /// <summary>The row of option <paramref name="index"/> in canvas units, stacked downwards from the caption's bottom.</summary>
    public Rect OptionRect(int index)
    {
        var r = ((RectTransform)Transform).GetRect();
        return new Rect(r.x, r.y - (index + 1) * itemHeight, r.width, itemHeight);
    }

    /// <summary>Space between an option row's edges and its text, in canvas units, as the caption keeps it.</summary>
    public const float TextInset = 10f;

    /// <summary>Where option <paramref name="index"/>'s text goes: its row less <see cref="TextInset"/> each side.</summary>
    public Rect OptionTextRect(int index)
    {
        var r = OptionRect(index);
        return new Rect(r.x + TextInset, r.y, Math.Max(0f, r.width - 2 * TextInset), r.height);
    }

    /// <summary>The option row under a point in canvas units, or -1.</summary>
    public int OptionAt(Vector2 canvasPoint)
    {
        for (int i = 0; i < options.Count; i++)
            if (OptionRect(i).Contains(canvasPoint)) return i;
        return -1;
    }

    protected internal override void OnBecameInactive() => IsExpanded = false;
}
