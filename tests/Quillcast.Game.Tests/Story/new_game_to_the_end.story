# A new game played to the end by clicks: the main storyline through every kind of start (a click during a script
# is a tap on the text box, the locked script of the exclusive block), with the activities its scripts start (the
# book minigame at Anna's job, her tutorial first, one book scanned and the time let run out; the dance at the
# jukebox played to its end; the rooftops slides watched through), then the busker's song on Saturday. The phone
# conversations are answered through the phone: Victor's and Anna's wait at once after the morning (Victor's has a
# pick that wins his heart, Anna's a picture from her and its last line on stage), Mia's first one (a picture the
# player sends) after Anna's job and her second one a day part later, with a look at the task list first. The dance unlocks its gallery tile.
location WorldMap -> MotelBuilding
block mainsequence:0 started
play story_intro (Normal)
hud hidden
blur on
say hero: So this is the Sunset Motel. Room 12 is mine for the summer.
    The phone in the room is blinking. Someone left a message.
> tap
hud shown
blur off
finish story_intro Completed
play Arrive at the motel: Complete Script (Instant)
finish Arrive at the motel: Complete Script Completed
block mainsequence:0 completed
autosave Monday, Morning, Sunset Motel
> go MotelRoom
location MotelBuilding -> MotelRoom
> click Phone
block mainsequence:1 started
play story_room_phone (Normal)
hud hidden
blur on
say: "Hi, it is Anna from the diner. Come by tomorrow, I have a job for you."
> click Phone
click reaches Tap Area
say hero: A job already? I will sleep on it.
> tap
time Monday morning -> Monday afternoon
hud shown
blur off
finish story_room_phone Completed
play Listen to the message: Complete Script (Instant)
finish Listen to the message: Complete Script Completed
block mainsequence:1 completed
autosave Monday, Afternoon, Room 12
> back
location MotelRoom -> MotelBuilding
> back
location MotelBuilding -> WorldMap
> go Street
location WorldMap -> Street
> skip
time Monday afternoon -> Monday evening
> skip
time Monday evening -> Monday night
> skip
time Monday night -> Tuesday morning
> skip
time Tuesday morning -> Tuesday afternoon
block mainsequence:2 started
play story_next_morning (Normal)
hud hidden
blur on
say hero: A new day on Main Street. The diner is just around the corner.
    Someone is playing guitar by the news stand on weekends.
> tap
hud shown
blur off
finish story_next_morning Completed
play Wake up to a new day: Complete Script (Instant)
finish Wake up to a new day: Complete Script Completed
block mainsequence:2 completed
autosave Tuesday, Afternoon, Main Street
notify You got a new message
notify You got a new message
> phone
phone opened
> messenger
> contact "Victor"
block victor:0 started
play victor_sign_texts (Normal)
phone Victor: Morning! Quick one about room 12.
> tap
phone Victor: The sign out front flickers again. Could you give me a hand with it one evening?
> tap
phone Victor: So, what do you say?
choice
  1. Sure, count me in
  2. Sorry, I'm busy this week
> pick 1
hearts hero 0 -> 1
phone me: Count me in. I'm good with ladders.
> tap
phone Victor: No rush. The coffee machine in the lobby is on the house either way.
> tap
phone closed
finish victor_sign_texts Completed
play Read Victor's message about the sign: Complete Script (Instant)
finish Read Victor's message about the sign: Complete Script Completed
block victor:0 completed
autosave Tuesday, Afternoon, Main Street
> phone
phone opened
> home
> messenger
> contact 1
block mainsequence:3 started
play story_anna_texts (Normal)
phone Anna: Are you coming? The evening rush is brutal.
> tap
phone Anna: [picture photo_pie]
> tap
phone Anna: Cherry pie for the helper. If the helper shows up.
> tap
phone me: On my way! Save me a slice.
> tap
phone closed
say me: I pocket the phone. The diner it is.
> tap
finish story_anna_texts Completed
play Answer Anna's message: Complete Script (Instant)
finish Answer Anna's message: Complete Script Completed
block mainsequence:3 completed
autosave Tuesday, Afternoon, Main Street
> click NewsStand
play story_locked (Normal)
hud hidden
blur on
say hero: Anna is waiting for me at the diner. That comes first.
> tap
hud shown
blur off
finish story_locked Completed
> go Diner
location Street -> Diner
> skip
time Tuesday afternoon -> Tuesday evening
> click Anna
block mainsequence:4 started
play story_anna_job (Normal)
hud hidden
blur on
say anna: There you are! The book swap shelf needs scanning into the till, and I have tables to serve.
> tap
say anna: Will you help?
choice
  1. Of course
  2. Only for a tip
> pick 1
hearts anna 0 -> 1
activity book
> close tutorial
> scan book
books scanned 1 of 2, $30 earned
> wait 25
money 0 -> 30
> confirm
activity book finished
say anna: Thanks. One more thing: the jukebox sticks sometimes, give it a firm knock.
> tap
hud shown
blur off
finish story_anna_job Completed
play Help Anna at the diner: Complete Script (Instant)
finish Help Anna at the diner: Complete Script Completed
block mainsequence:4 completed
autosave Tuesday, Evening, Rosie's Diner
notify You got a new message
> phone
phone opened
> home
> messenger
> contact 1
block mia:0 started
play mia_photo_texts (Normal)
phone Mia: Hey, it's Mia from the coffee cart! I'm making a photo wall of the town.
> tap
phone Mia: Got a picture for me?
> tap
phone me: Just took this one.
> tap
phone me: [picture photo_motel_sign]
> tap
phone Mia: The old neon! It's perfect. I owe you a coffee.
> tap
hearts mia 0 -> 1
phone closed
finish mia_photo_texts Completed
play Answer Mia about her photo wall: Complete Script (Instant)
finish Answer Mia about her photo wall: Complete Script Completed
block mia:0 completed
autosave Tuesday, Evening, Rosie's Diner
> click Jukebox
block mainsequence:5 started
play story_jukebox (Normal)
hud hidden
blur on
say hero: Knock, knock... and there is the music. Something fell out of the coin slot.
> tap
say anna: Our song! Nobody sits still when this one plays.
> tap
activity action diner_dance
> wait 45
> confirm
activity action finished
unlock diner_dance
say hero: What a night. Now, about that thing from the coin slot...
> tap
hud shown
blur off
finish story_jukebox Completed
play Knock on the jukebox: Complete Script (Instant)
item + old_key
popup item old_key: Old key is added to inventory
hearts anna 1 -> 2
finish Knock on the jukebox: Complete Script Completed
block mainsequence:5 completed
autosave Tuesday, Evening, Rosie's Diner
> tap
popup closed
> back
location Diner -> Street
> back
location Street -> WorldMap
> go MotelBuilding
location WorldMap -> MotelBuilding
> go MotelRoom
location MotelBuilding -> MotelRoom
block mainsequence:6 started
play story_ending (Normal)
hud hidden
blur on
say hero: An old key from a jukebox. Tomorrow I will find out what it opens.
    I watch the rooftops from the window until the sky turns light.
> tap
activity slides rooftops
> wait 30
activity slides finished
say hero: That is enough for one summer week.
> tap
hud shown
blur off
finish story_ending Completed
play Think it over in the room: Complete Script (Instant)
finish Think it over in the room: Complete Script Completed
block mainsequence:6 completed
autosave Tuesday, Evening, Room 12
> skip
time Tuesday evening -> Tuesday night
notify You got a new message
> phone
phone opened
> home
> tasks
> home
> messenger
> contact "Mia"
block mia:1 started
play mia_invite_texts (Normal)
phone Mia: Are you awake? The pier is empty and the light is gorgeous.
> tap
phone me: Awake now. Give me ten minutes.
> tap
phone Mia: I'll keep you a seat.
> tap
phone closed
say me: I grab my jacket. The photo wall can wait; the pier can't.
> tap
finish mia_invite_texts Completed
play Read Mia's invitation: Complete Script (Instant)
finish Read Mia's invitation: Complete Script Completed
block mia:1 completed
autosave Tuesday, Night, Room 12
> skip
time Tuesday night -> Wednesday morning
> skip
time Wednesday morning -> Wednesday afternoon
> skip
time Wednesday afternoon -> Wednesday evening
> skip
time Wednesday evening -> Wednesday night
> skip
time Wednesday night -> Thursday morning
> skip
time Thursday morning -> Thursday afternoon
> skip
time Thursday afternoon -> Thursday evening
> skip
time Thursday evening -> Thursday night
> skip
time Thursday night -> Friday morning
> skip
time Friday morning -> Friday afternoon
> skip
time Friday afternoon -> Friday evening
> skip
time Friday evening -> Friday night
> skip
time Friday night -> Saturday morning
> skip
time Saturday morning -> Saturday afternoon
> back
location MotelRoom -> MotelBuilding
> back
location MotelBuilding -> WorldMap
> go Street
location WorldMap -> Street
> click Busker
block busker:0 started
play busker_song (Normal)
hud hidden
blur on
say: The busker nods at you and plays a song about an old motel by the sea.
> tap
money 30 -> 35
hud shown
blur off
finish busker_song Completed
play Hear the busker on a weekend: Complete Script (Instant)
finish Hear the busker on a weekend: Complete Script Completed
block busker:0 completed
autosave Saturday, Afternoon, Main Street
story completed
