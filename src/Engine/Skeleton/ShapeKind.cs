/*
 * Labels a ShapeAttachment by shape; its Build never reads the label.
 */
namespace Engine.Skeleton;

public enum ShapeKind { Rectangle, Ellipse, Polygon }
