using Game.Framework;

namespace Game.Services;

/// <summary>Receives the cloud store's change message by its object's name; what a change means is the subclass's.</summary>
public class ICloudBase : BaseObject
{
    public const string ChangeHandleName = "ICloudChangeHandle";

    protected override void OnAwake()
    {
        base.OnAwake();
        ICloudManager.InitICloud(Entity.Name, ChangeHandleName);
    }

    public void ICloudChangeHandle(string result) => IcloudChanged();

    protected virtual void IcloudChanged() { }
}
