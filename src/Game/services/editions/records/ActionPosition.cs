namespace Game.Services.Editions;

/// <summary>Where in the car a tracking point's action was made.</summary>
public enum ActionPosition
{
    CENTRAL_PANEL = 0, RIGHT_PANEL = 1, REAR_PANEL = 2, STEERING_WHEEL = 3, VOICE = 4, CONTROLLER = 5,
    APP_CONTROLLER = 6, TOUCH_PAD = 7, LEFT_PANEL = 8, DROPDOWN_MENU = 9, CAR_SETTINGS = 10,
}
