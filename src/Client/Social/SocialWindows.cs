using GameClient.Client.Social.Chat;
using GameClient.Client.Social.Friend;
using GameClient.Client.Social.Mail;
using GameClient.Engine.Core;

namespace GameClient.Client.Social;

/// <summary>The social windows of one game panel, as <see cref="SocialPrefab"/> built them.</summary>
public sealed record SocialWindows(ChatBoxManager Chat, WorldChatManager WorldChat, MailManager Mail, FriendListManager Friends, SceneObject Popups);
