/*
 * Demonstrates the kit with a scrolling list of sample rows in a template panel. Build creates an
 * always-active holder, puts the frame inside it, and gives the frame's body a mask, a scroll view
 * and a list that creates rows through DemoRow and fills them through BindRow. The component sits
 * on the holder, opens the frame at start if the options ask for it, and afterwards opens or
 * closes it through Toggle or the close button.
 */
using System.Globalization;
using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.Core;
using R3;

namespace Game.UI;

/// <summary>
/// A screen built from the template to show the kit: a titled panel over a recycling list of rows, each with a
/// number badge, a caption and a pill button. Outside the navigator: it is a developer tool, not a game screen.
/// </summary>
public sealed class UiDemoScreen : Component, IUiDemoScreen
{
    /// <summary>
    /// The default instance keeps Start working when nothing was injected.
    /// </summary>
    private GameOptions _options = new();

    public UiScreenFrame? Frame { get; set; }

    public UiScrollList? List { get; set; }

    /// <summary>A row under the list that other features fill with something to try.</summary>
    public RectTransform? Footer { get; set; }

    /// <summary>
    /// The frame holds the open state, so closing by button and closing by Toggle cannot disagree.
    /// </summary>
    public bool IsOpen => Frame?.IsOpen ?? false;

    [Inject]
    public void Construct(GameOptions options) => _options = options;

    public void Toggle()
    {
        if (IsOpen)
        {
            Frame?.Close();
        }
        else
        {
            Frame?.Open();
        }
    }

    /// <summary>Builds the screen, hidden, under a canvas.</summary>
    public static UiDemoScreen Build(Scene scene, Transform parent, UiScreenStyle style)
    {
        UiDemoStyle demo = style.Demo;

        // The holder stays active, so the screen hears the close button and the start options while hidden.
        SceneObject holder = scene.CreateUiObject("Demo", parent);
        ((RectTransform)holder.Transform).Stretch();
        UiScreenFrame frame = UiScreenTemplate.Build(scene, "DemoScreen", holder.Transform, demo.Title, demo.PanelSize, style);
        SceneObject body = frame.Body!.SceneObject;
        body.AddComponent(new UiImage { Color = Color.Clear }); // presses between rows still scroll
        body.AddComponent<UiMask>();
        var scroll = body.AddComponent(new UiScrollView { Horizontal = false });
        SceneObject content = scene.CreateUiObject("Content", body.Transform);
        // The scroll view moves this child, while the mask stays on the body around it.
        scroll.Content = (RectTransform)content.Transform;

        var rowColor = demo.RowColor;
        var altColor = demo.RowAltColor;
        var textColor = demo.TextColor;
        // Rows are reused for different indices, so CreateRow builds only what is common to them,
        // and BindRow must set everything that depends on the index, or a reused row would show
        // old values.
        var list = body.AddComponent(new UiScrollList
        {
            RowHeight = demo.RowHeight,
            Spacing = demo.RowSpacing,
            Count = demo.Rows,
            CreateRow = p => DemoRow(scene, p, style, textColor),
            BindRow = (row, index) =>
            {
                // Index 0 gets RowColor and the text "Row 1", index 1 gets RowAltColor and "Row
                // 2".
                row.GetRequiredComponent<UiImage>().Color = index % 2 == 0 ? rowColor : altColor;
                string number = (index + 1).ToString(CultureInfo.InvariantCulture);
                // These paths follow the object names given in DemoRow; renaming "Badge", "Number"
                // or "Caption" there breaks the lookup here.
                row.Transform.Find("Badge/Number")!.SceneObject.GetRequiredComponent<UiText>().Text = number;
                row.Transform.Find("Caption")!.SceneObject.GetRequiredComponent<UiText>().Text = "Row " + number;
            },
        });

        // Parented to the panel, not the body, so the footer neither scrolls with the rows nor is
        // cut by their mask.
        RectTransform footer = UiFactory.Box(scene, "Footer", frame.Panel!, new Vector2(0f, demo.RowHeight));
        return holder.AddComponent(new UiDemoScreen { Frame = frame, List = list, Footer = footer });
    }

    /// <summary>
    /// The close button is wired before the option is checked, so a screen opened at start can
    /// already be closed.
    /// </summary>
    protected override void Start()
    {
        if (Frame?.CloseButton is { } close)
        {
            close.OnClick.Subscribe(_ => Frame.Close()).AddTo(Disposables);
        }

        if (_options.IsDemoScreen)
        {
            Frame?.Open();
        }
    }

    /// <summary>
    /// Builds a row with blank texts and a white background, which BindRow fills in later. Sizes
    /// are multiples of the row height: at a height of 100, a BadgeSize of 0.7 gives a badge of 70
    /// by 70.
    /// </summary>
    private static SceneObject DemoRow(Scene scene, Transform parent, UiScreenStyle style, Color textColor)
    {
        UiDemoStyle demo = style.Demo;
        float h = demo.RowHeight;
        SceneObject row = UiFactory.RoundedPanel(scene, "Row", parent, Color.White, style.CornerRadius * demo.RowCornerShare);
        // The row's background ignores presses, so they reach the body's clear image and can drag
        // the list.
        row.GetRequiredComponent<UiImage>().RaycastTarget = false;
        UiHorizontalLayoutGroup layout = UiFactory.Row(row, style.Spacing, new UiPadding(style.Padding * demo.RowPaddingShare));

        SceneObject badge = UiFactory.RoundedPanel(scene, "Badge", row.Transform, demo.BadgeColor, h);
        ((RectTransform)badge.Transform).SizeDelta = new Vector2(h * demo.BadgeSize, h * demo.BadgeSize);
        SceneObject number = UiFactory.Label(scene, "Number", badge.Transform, "", h * demo.NumberSize, Color.White);
        ((RectTransform)number.Transform).Stretch();
        number.GetRequiredComponent<UiText>().OutlineWidth = demo.NumberOutlineWidth;

        SceneObject caption = UiFactory.Label(scene, "Caption", row.Transform, "", h * demo.CaptionSize, textColor, ETextAlign.Left);
        var captionRect = (RectTransform)caption.Transform;
        captionRect.SizeDelta = new Vector2(0f, h * demo.CaptionHeight);
        // The caption has width 0 of its own; as the flexible child, it leaves its width to the
        // layout group.
        layout.Flexible = captionRect;

        UiFactory.PillButton(scene, "Get", row.Transform, "Get", demo.ButtonColor, demo.ButtonSize * h, h * demo.ButtonTextSize, style.TitleOutlineColor);
        return row;
    }
}
