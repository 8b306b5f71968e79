using Modules.Novel.Items;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Framework.Novel.Modals.Inventory;

/// <summary>A row of the inventory: the item's name and its picture (loaded when the row is set up).</summary>
public class InventoryItemView : Component
{
    [SerializeField]
    private Text? _name = null;

    [SerializeField]
    private Image? _thumbnail = null;

    public Text? NameText => _name;

    public Image? Thumbnail => _thumbnail;

    public void Setup(ItemConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (_name != null)
        {
            _name.Content = config.DisplayName;
        }

        if (_thumbnail != null)
        {
            var sprite = config.Thumbnail?.Asset ?? config.Thumbnail?.Load();
            _thumbnail.Sprite = sprite;
            _thumbnail.GameObject.SetActive(sprite != null);
        }
    }
}
